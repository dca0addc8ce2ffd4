namespace Kivo.Engine.Services;

/// One game per data folder: kivo.lock in the folder, held open with an exclusive advisory lock for
/// the whole run. The system frees the lock when the process ends in any way (a kill included), so
/// a lock file left behind never keeps the game from starting.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kivo.lock";
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) { _file = file; }

    /// Takes the folder's lock. Null when another process holds it; an exception (IOException,
    /// UnauthorizedAccessException) when the folder cannot hold a lock file at all.
    public static DataFolderLock? TryTake(string folder)
    {
        OwnerOnly.CreateFolder(folder);
        var path = Path.Combine(folder, FileName);
        // The lock file holds nothing; a link in its place is replaced rather than followed.
        if (OwnerOnly.IsLink(path)) File.Delete(path);
        OwnerOnly.PrepareFile(path);
        FileStream file;
        try
        {
            // Opened unshared, the file carries an exclusive lock (flock) for as long as it is open.
            file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException ex) when (IsSharingViolation(ex))
        {
            return null;
        }
        // Which process holds the folder, for whoever looks at the file.
        file.SetLength(0);
        var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
        file.Write(pid);
        file.Flush();
        return new DataFolderLock(file);
    }

    // The lock is refused with EWOULDBLOCK (11) on Unix, a sharing or lock violation (32, 33) on Windows.
    private static bool IsSharingViolation(IOException ex) => OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is 32 or 33 : ex.HResult == 11;

    public void Dispose() => _file.Dispose();
}
