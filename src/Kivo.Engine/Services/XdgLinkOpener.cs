using System.Diagnostics;

namespace Kivo.Engine.Services;

/// Opens links with the desktop's xdg-open, found on PATH. The link is passed as one argument to the
/// program itself, never through a shell, and only links of an expected form are passed at all. The
/// opener is not waited for, and shares neither standard input nor output with the game.
public sealed class XdgLinkOpener : ILinkOpener
{
    private readonly ILogSink _log;
    private readonly Func<string, string?> _findOnPath;

    public XdgLinkOpener(ILogSink log, Func<string, string?>? findOnPath = null)
    {
        _log = log;
        _findOnPath = findOnPath ?? FindOnPath;
    }

    /// The start requests handed to the system, for tests that must not start anything.
    public Func<ProcessStartInfo, bool> Starter { get; init; } = StartProcess;

    public bool Open(string url)
    {
        if (!LinkForm.IsExpected(url))
        {
            _log.Write("refused to open a link of an unexpected form");
            return false;
        }
        var program = _findOnPath("xdg-open");
        if (program == null)
        {
            _log.Write("xdg-open was not found on PATH; the link was not opened");
            return false;
        }
        // The game's own standard input and output carry the automation driver's script and replies:
        // the opener gets none of them. Its input is closed at once (it reads an empty input), and what
        // it writes is read and thrown away, so a chatty handler neither blocks nor reaches the stream.
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(url);
        return Starter(info);
    }

    /// Starts the opener and returns at once. The runtime collects the process when it ends (no
    /// zombie is left behind); the two drains end with it, or with whatever it started and handed
    /// the same outputs to, and then the process object is let go.
    private static bool StartProcess(ProcessStartInfo info)
    {
        Process? p;
        try { p = Process.Start(info); }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
        if (p == null) return false;
        try { p.StandardInput.Close(); }
        catch (IOException) { } // it has already gone
        _ = DrainAndLetGo(p);
        return true;
    }

    private static async Task DrainAndLetGo(Process p)
    {
        try
        {
            await Task.WhenAll(p.StandardOutput.BaseStream.CopyToAsync(Stream.Null), p.StandardError.BaseStream.CopyToAsync(Stream.Null));
            await p.WaitForExitAsync();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException) { }
        finally { p.Dispose(); }
    }

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue; // a relative PATH entry would depend on the current folder
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
