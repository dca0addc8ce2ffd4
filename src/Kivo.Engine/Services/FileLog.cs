/*
 * Stamps each line with the UTC time and appends it to a file opened once, in the constructor.
 * With no path, or when opening fails, the writer stays null and Write only echoes to stderr if
 * verbose. The static methods work out default locations from the environment and create nothing.
 */
namespace Kivo.Engine.Services;

/// Appends diagnostic lines to a file (and to stderr when verbose). A log that cannot be written is dropped silently.
public sealed class FileLog : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly bool _verbose;

    public FileLog(string? path, bool verbose)
    {
        _verbose = verbose;
        if (path == null) return;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            // A bare file name such as kivo.log has an empty folder part, so there is nothing to
            // create.
            if (!string.IsNullOrEmpty(dir)) SqlitePrefsStore.CreateOwnerOnlyFolder(dir);
            // AutoFlush passes each line to the system at once, so earlier lines outlast a crash
            // of the process.
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    public void Write(string line)
    {
        if (_verbose) Console.Error.WriteLine(line);
        try { _writer?.WriteLine(DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + " " + line); }
        catch (IOException) { }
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
