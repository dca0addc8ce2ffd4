using System.Diagnostics;

namespace Kivo.Engine.Services;

/// Opens links with the desktop's xdg-open, found on PATH. The link is passed as one argument to the
/// program itself, never through a shell, and only links of an expected form are passed at all.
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
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = false };
        info.ArgumentList.Add(url);
        return Starter(info);
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        try
        {
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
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
