namespace Kivo.Engine.Services;

/// Appends diagnostic lines to a file (and to stderr when verbose). A log that cannot be written is
/// dropped silently. The file is owner-only; a symbolic link in its place is never written through;
/// past RotateBytes it is moved to kivo.log.1 (replacing the older one) and a fresh file is begun.
public sealed class FileLog : ILogSink, IDisposable
{
    public const long RotateBytes = 1024 * 1024;
    private readonly string? _path;
    private StreamWriter? _writer;
    private readonly bool _verbose;

    public FileLog(string? path, bool verbose)
    {
        _verbose = verbose;
        _path = path;
        if (path == null) return;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) OwnerOnly.CreateFolder(dir);
            _writer = OpenLog(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    /// The log opened for appending, begun anew when it has reached its size; null when the path is a link.
    private static StreamWriter? OpenLog(string path)
    {
        if (OwnerOnly.IsLink(path)) return null;
        if (File.Exists(path) && new FileInfo(path).Length >= RotateBytes) File.Move(path, path + ".1", overwrite: true);
        OwnerOnly.PrepareFile(path);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(string line)
    {
        if (_verbose) Console.Error.WriteLine(line);
        if (_writer == null) return;
        try
        {
            _writer.WriteLine(DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
            // The file's own length, so lines other runs append count too.
            if (_writer.BaseStream.Length >= RotateBytes)
            {
                _writer.Dispose();
                _writer = OpenLog(_path!);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (ex is UnauthorizedAccessException) _writer = null;
        }
    }

    public void Dispose() => _writer?.Dispose();

    /// $XDG_STATE_HOME/kivo/kivo.log, defaulting to ~/.local/state/kivo/kivo.log.
    public static string DefaultPath()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        // A relative value counts as unset, since it would resolve against the current folder.
        if (string.IsNullOrEmpty(state) || !System.IO.Path.IsPathRooted(state))
            state = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return System.IO.Path.Combine(state, "kivo", "kivo.log");
    }

    /// $XDG_DATA_HOME/kivo, defaulting to ~/.local/share/kivo.
    public static string DefaultDataDir()
    {
        // For example, /srv/data gives /srv/data/kivo, while srv/data falls back to the home
        // folder.
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !System.IO.Path.IsPathRooted(data))
            data = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(data, "kivo");
    }
}
