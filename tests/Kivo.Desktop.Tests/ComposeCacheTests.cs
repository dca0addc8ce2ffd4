/*
 * Checks which compose cache folder the game hands to the X library, first as a plain function of
 * its inputs, then by really starting the built game as another user and looking at what lands on
 * disk. The second test copies the build, gives a home folder to "nobody", starts the game there
 * twice and inspects the cache folder. Run starts the processes both for that test and for the
 * attribute, which probes beforehand whether the user switch works and turns a failed probe into a
 * skip reason.
 */
using System.Diagnostics;

namespace Kivo.Desktop.Tests;

public class ComposeCacheTests
{
    [Theory]
    [InlineData(null, 1000u, "/home/ayse/.cache/kivo/compose")]
    [InlineData("", 1000u, "/home/ayse/.cache/kivo/compose")]
    [InlineData("/home/ayse/my-cache", 1000u, null)] // the player's own choice stands
    [InlineData(null, 0u, null)]                      // the X library keeps no cache for root
    public void TheXLibraryIsGivenTheGamesCacheFolderUnlessOneIsNamedOrTheUserIsRoot(string? named, uint user, string? expected) =>
        Assert.Equal(expected, ComposeCache.FolderFor(named, user, "/home/ayse/.cache"));

    [AsNobodyFact]
    public async Task TheComposeTableIsKeptInTheGamesCacheForTheStartsAfterTheFirst()
    {
        // The X library caches only for a user other than root: the game is started as "nobody",
        // under an X server of its own, from a copy of the build that user can read.
        var root = KivoProcess.TempFolder("compose");
        try
        {
            var build = Path.Combine(root, "build");
            CopyBuild(Path.GetDirectoryName(typeof(Program).Assembly.Location)!, build);
            var home = Path.Combine(root, "home");
            Directory.CreateDirectory(home);
            Directory.CreateDirectory(Path.Combine(home, "tmp"));
            // Ownership changes after home and tmp exist, so both pass to "nobody"; the cache,
            // data and state folders named below are not made here.
            Assert.Equal(0, (await Run("chown", "-R", "nobody:nogroup", home)).Code);
            var dotnet = AsNobodyFactAttribute.Dotnet;
            // Two starts share one home, so the single-file check after the loop also fails if the
            // second start adds another table.
            for (int start = 0; start < 2; start++)
            {
                var (code, error) = await Run("setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups", "env", "HOME=" + home, "TMPDIR=" + Path.Combine(home, "tmp"),
                    "XDG_CACHE_HOME=" + Path.Combine(home, "cache"), "XDG_DATA_HOME=" + Path.Combine(home, "data"), "XDG_STATE_HOME=" + Path.Combine(home, "state"),
                    "xvfb-run", "-a", "-s", "-screen 0 640x480x24 -noreset", dotnet, Path.Combine(build, "kivo.dll"), "--script", "-");
                Assert.True(code == 0, $"exit code {code}: {error}");
            }
            var folder = Path.Combine(home, "cache", "kivo", "compose");
            var table = Assert.Single(Directory.GetFiles(folder));
            Assert.True(new FileInfo(table).Length > 10_000, "the cached table is nearly empty");
            if (OperatingSystem.IsLinux())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, recursive: true); }
    }

    /// The build, without the native libraries of other systems.
    private static void CopyBuild(string from, string to)
    {
        // Folders come first because the file loop copies only into folders that exist.
        // "runtimes/win-x64/native" is passed over here, so its files are dropped there, while
        // "runtimes/linux-x64/native" is made and filled.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(from, dir);
            if (rel.StartsWith("runtimes" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && !rel.Contains("linux-x64", StringComparison.Ordinal)) continue;
            Directory.CreateDirectory(Path.Combine(to, rel));
        }
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            if (Directory.Exists(Path.GetDirectoryName(target))) File.Copy(file, target);
        }
    }

    internal static async Task<(int Code, string Error)> Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.StandardInput.Write("quit\n");
        p.StandardInput.Close();
        // Both pipes are read while the process runs; otherwise a full pipe could block it and the
        // wait would never see it exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        // A process still running after 90 seconds makes the wait throw, so the test fails instead
        // of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
        await p.WaitForExitAsync(timeout.Token);
        await output;
        return (p.ExitCode, await error);
    }
}

/// A test that starts the game as the user "nobody": skipped, with the reason, where this process
/// cannot switch users or that user cannot run the .NET host.
public sealed class AsNobodyFactAttribute : FactAttribute
{
    public static readonly string Dotnet = Environment.ProcessPath ?? "dotnet";
    /// <summary>
    /// Null means the test can run, any text is the skip reason. Lazy runs the probe once, on the
    /// first read, and keeps the answer.
    /// </summary>
    private static readonly Lazy<string?> Problem = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return "starting the game as another user needs root on Linux";
        try
        {
            // Blocks on the task because an attribute's constructor cannot await. A non-zero code
            // from "test -x" becomes a reason; a setpriv that cannot be started throws
            // Win32Exception and becomes one too.
            return ComposeCacheTests.Run("setpriv", "--reuid=nobody", "--regid=nogroup", "--clear-groups", "test", "-x", Dotnet).GetAwaiter().GetResult().Code == 0
                ? null : $"the user nobody cannot run {Dotnet}";
        }
        catch (System.ComponentModel.Win32Exception ex) { return $"setpriv: {ex.Message}"; }
    });

    public AsNobodyFactAttribute()
    {
        if (Problem.Value is { } problem) Skip = problem;
    }
}
