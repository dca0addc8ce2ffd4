using System.Diagnostics;

namespace Kivo.Engine.Services;

/// The user's folders as the desktop names them (XDG user directories).
public static class UserFolders
{
    /// The documents folder: what xdg-user-dir says (run directly, never through a shell), or
    /// ~/Documents when it cannot say. Null when there is no home folder at all.
    public static string? Documents()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var told = Ask("DOCUMENTS");
        // xdg-user-dir answers the home folder itself for a folder that was never set up.
        if (told != null && Path.IsPathRooted(told) && Directory.Exists(told) && !SamePath(told, home)) return told;
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Documents");
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b), StringComparison.Ordinal);

    private static string? Ask(string which)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add(which);
            using var p = Process.Start(start);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            var line = output.Split('\n')[0].Trim();
            return p.ExitCode == 0 && line.Length > 0 ? line : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
