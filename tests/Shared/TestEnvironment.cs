using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kivo.Tests.Shared;

/// Gives the whole test process, and every game process a test starts, folders of its own for data,
/// state (the log), cache and temporary files, and removes them when the process ends: a test run
/// leaves nothing in the developer's home or in the system's temporary folder.
internal static class TestEnvironment
{
    public static string Root { get; private set; } = "";

#pragma warning disable CA2255 // set before any test (or the window its fixture opens) looks at these folders
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Isolate()
    {
        if (Root.Length > 0) return;
        Root = Path.Combine(Path.GetTempPath(), "kivo-tests-" + Guid.NewGuid().ToString("N"));
        foreach (var (variable, folder) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_STATE_HOME", "state"), ("XDG_CACHE_HOME", "cache"), ("TMPDIR", "tmp") })
        {
            var path = Path.Combine(Root, folder);
            Directory.CreateDirectory(path);
            Environment.SetEnvironmentVariable(variable, path);
            // Native libraries in this process (the GL driver's shader cache) read the C environment.
            if (OperatingSystem.IsLinux()) _ = setenv(variable, path, 1);
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(Root);
    }

    private static void Remove(string root)
    {
        try
        {
            // A test may have left a folder read-only; make every one writable again first.
            if (!OperatingSystem.IsWindows())
                foreach (var d in Directory.GetDirectories(root, "*", SearchOption.AllDirectories))
                    if (!new DirectoryInfo(d).Attributes.HasFlag(FileAttributes.ReparsePoint))
                        File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(root, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
