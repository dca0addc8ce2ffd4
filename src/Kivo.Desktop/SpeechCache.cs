using System.Security.Cryptography;
using System.Text;

namespace Kivo.Desktop;

/// Spoken texts kept as WAV files, named by the SHA-256 of voice and text, in a folder only the
/// user can enter (0700) with files only the user can read (0600). The folder is held to a size
/// bound: after each new file the least recently used ones go first until the rest fits. A file is
/// used when it is written or read back.
public sealed class SpeechCache
{
    public const long DefaultBound = 50L * 1024 * 1024;
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FilesMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private readonly object _trim = new();

    public SpeechCache(string folder, long bound = DefaultBound)
    {
        Folder = folder;
        Bound = bound;
    }

    public string Folder { get; }
    public long Bound { get; }

    /// $XDG_CACHE_HOME/kivo/speech, defaulting to ~/.cache/kivo/speech.
    public static string DefaultFolder() => Path.Combine(UserCache.Root(), "kivo", "speech");

    /// The file name of an utterance: 64 hex digits and ".wav". Nothing of the text reaches the path.
    public static string Key(string voice, string text)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(voice + "\n" + text));
        return Convert.ToHexStringLower(hash) + ".wav";
    }

    /// The stored sound of the utterance, or null; a hit counts as a use.
    public byte[]? Read(string key)
    {
        var path = Path.Combine(Folder, key);
        try
        {
            var bytes = File.ReadAllBytes(path);
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// Counts a use of a stored sound that was played from memory, so the bound keeps it longer.
    public void Touch(string key)
    {
        try { File.SetLastWriteTimeUtc(Path.Combine(Folder, key), DateTime.UtcNow); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// Drops a stored sound that could not be read as one.
    public void Drop(string key)
    {
        try { File.Delete(Path.Combine(Folder, key)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// Stores the sound whole (written beside it and moved into place), then trims the folder to its bound.
    public void Write(string key, byte[] wav)
    {
        EnsureFolder();
        var path = Path.Combine(Folder, key);
        var part = path + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FilesMode;
            using (var f = new FileStream(part, options)) f.Write(wav);
            File.Move(part, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(part)) File.Delete(part);
        }
        Trim();
    }

    /// The total size of the stored sounds in bytes.
    public long Size() => Files().Sum(f => f.Length);

    private IEnumerable<FileInfo> Files()
    {
        var dir = new DirectoryInfo(Folder);
        return dir.Exists ? dir.EnumerateFiles("*.wav") : Enumerable.Empty<FileInfo>();
    }

    private void Trim()
    {
        lock (_trim)
        {
            var files = Files().OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal).ToList();
            long total = files.Sum(f => f.Length);
            foreach (var f in files)
            {
                if (total <= Bound) break;
                long length = f.Length;
                try { f.Delete(); total -= length; }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    private void EnsureFolder()
    {
        if (OperatingSystem.IsWindows()) { Directory.CreateDirectory(Folder); return; }
        var parent = Path.GetDirectoryName(Folder);
        if (parent != null && !Directory.Exists(parent)) Directory.CreateDirectory(parent, FolderMode);
        if (!Directory.Exists(Folder)) Directory.CreateDirectory(Folder, FolderMode);
        // A folder made earlier with looser rights is brought back to owner-only.
        if ((File.GetUnixFileMode(Folder) & ~FolderMode) != 0) File.SetUnixFileMode(Folder, FolderMode);
    }
}
