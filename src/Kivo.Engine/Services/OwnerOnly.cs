namespace Kivo.Engine.Services;

/// The game's folders and files are the child's own: folders 0700 and files 0600, whatever the
/// umask, and a symbolic link in the place of one of its files is never followed.
public static class OwnerOnly
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// Creates the folder and any missing parents, each owner-only; a folder already there is left as it is.
    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        var missing = new List<string>();
        for (var d = System.IO.Path.GetFullPath(folder); !string.IsNullOrEmpty(d) && !Directory.Exists(d); d = System.IO.Path.GetDirectoryName(d))
            missing.Add(d);
        Directory.CreateDirectory(folder, FolderMode);
        // The umask may have taken bits from the mode asked for.
        foreach (var d in missing) File.SetUnixFileMode(d, FolderMode);
    }

    /// Whether the path is a symbolic link (a dangling one included).
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// Whether anything is at the path: a file, a folder, or a link (even one pointing nowhere).
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// Makes sure the regular file at the path exists and is owner-only, creating it empty if absent.
    public static void PrepareFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (!File.Exists(path)) File.WriteAllBytes(path, Array.Empty<byte>());
            return;
        }
        if (!File.Exists(path))
        {
            using var _ = new FileStream(path, new FileStreamOptions { Mode = System.IO.FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = FileMode });
        }
        if ((File.GetUnixFileMode(path) & ~FileMode) != 0) File.SetUnixFileMode(path, FileMode);
    }
}
