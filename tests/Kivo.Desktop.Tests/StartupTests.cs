/*
 * Runs the game as a process of its own through KivoProcess.Run and judges it by exit code,
 * standard output and standard error. Settings or options it cannot start with must give exit code
 * 2 and a message naming the trouble; a run that starts must give 0. With "--script -" the
 * commands go in on standard input, and the dump command answers with JSON that the tests read
 * back. Settings files and stores lie in temporary folders, away from the player's own.
 */
using System.Text.Json;

namespace Kivo.Desktop.Tests;

/// The run as a whole: settings checked before anything opens, and the headless run getting the
/// same store, ads and links as the window.
public class StartupTests
{
    /// <summary>
    /// Well formed, so that in the row using it the other unit is the only thing to refuse. It is a
    /// constant because attribute arguments must be.
    /// </summary>
    private const string GoodUnit = "ca-app-pub-4739215086341927/2058317469";

    [Theory]
    [InlineData("{\"ads\":{\"bannerUnit\":\"abc\"}}", "ads.bannerUnit")]
    [InlineData("{\"ads\":{\"bannerUnit\":\"" + GoodUnit + "\",\"duelRewardedUnit\":\"ca-app-pub-1/2\"}}", "ads.duelRewardedUnit")]
    [InlineData("{\"ads\":{\"colour\":\"red\"}}", "ads.colour")]
    [InlineData("{\"ads\":{\"loadDelaySeconds\":-1}}", "ads.loadDelaySeconds")]
    [InlineData("{oops", "not valid JSON")]
    [InlineData(null, "no settings file")]
    public async Task ASettingTheGameCannotStartWithIsNamedAndEndsTheRunWithTwo(string? fileText, string named)
    {
        var dir = KivoProcess.TempFolder("settings");
        Directory.CreateDirectory(dir);
        var settings = Path.Combine(dir, "settings.json");
        // The null row writes nothing, which makes the named settings file a missing one.
        if (fileText != null) File.WriteAllText(settings, fileText);
        // Without --headless: the settings are refused before the window would open.
        var r = await KivoProcess.Run(["--settings", settings, "--data-dir", Path.Combine(dir, "data")]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(named, r.Error);
        // The .NET runtime prints this word for an exception nobody caught, so its absence shows
        // that the refusal was a handled one.
        Assert.DoesNotContain("Unhandled", r.Error);
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "the store was opened before the settings were checked");
    }

    [Theory]
    [InlineData("device", "is not an ordinary file")]
    [InlineData("pipe", "is not an ordinary file")]
    [InlineData("link to a pipe", "is not an ordinary file")]
    [InlineData("folder", "is a folder")]
    [InlineData("huge", "is larger than 64 KB")]
    [InlineData("just too large", "is larger than 64 KB")]
    public async Task ASettingsFileThatIsNotASmallOrdinaryFileIsRefusedAtOnce(string kind, string said)
    {
        var dir = KivoProcess.TempFolder("settingskind");
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "settings.json");
            // Each kind puts something else at the settings path, except "device", which points
            // the path at an existing device instead. The link shows that what it leads to is
            // judged, not the link itself.
            switch (kind)
            {
                case "device": path = "/dev/zero"; break;       // endless: would be read until memory ran out
                case "pipe": MakePipe(path); break;              // no writer: opening it would wait for ever
                case "link to a pipe": MakePipe(path + ".pipe"); File.CreateSymbolicLink(path, path + ".pipe"); break;
                case "folder": Directory.CreateDirectory(path); break;
                case "huge":
                    using (var f = File.Create(path)) f.SetLength(200L * 1024 * 1024); // sparse: no disk used
                    break;
                // 11 characters of JSON and 65536 spaces make 65547 bytes, 11 over the limit.
                // Spaces after the value are valid JSON, so only the size can be the reason.
                case "just too large": File.WriteAllText(path, "{\"ads\": {}}" + new string(' ', 64 * 1024)); break;
            }
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var r = await KivoProcess.Run(["--headless", "--script", "-", "--settings", path, "--data-dir", Path.Combine(dir, "data")], "dump\n");
            clock.Stop();
            Assert.Equal(2, r.ExitCode);
            Assert.Contains("kivo: settings: the settings file " + said, r.Error);
            // The dump command was waiting on standard input; empty output shows that the run
            // ended before answering it.
            Assert.Equal("", r.Out);
            // The refusal itself is immediate; the bound leaves room for the runtime's own start on a busy machine.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public async Task ASettingsFileOfExactlyTheLimitIsRead()
    {
        var dir = KivoProcess.TempFolder("settingslimit");
        Directory.CreateDirectory(dir);
        try
        {
            var path = Path.Combine(dir, "settings.json");
            var body = "{\"ads\": {\"enabled\": false}}";
            // The body has 27 characters, so 65509 spaces bring the file to exactly 65536 bytes.
            // All are ASCII and WriteAllText adds no byte order mark, so characters and bytes
            // agree.
            File.WriteAllText(path, body + new string(' ', 64 * 1024 - body.Length));
            // State and cache folders are moved under dir too, so what the run writes there is
            // deleted with it.
            var r = await KivoProcess.Run(["--headless", "--script", "-", "--settings", path, "--data-dir", Path.Combine(dir, "data")], "dump\n",
                i => { i.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state"); i.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache"); });
            Assert.True(r.ExitCode == 0, r.Error);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Needs the mkfifo program. Its exit code is checked so that a pipe that was not made fails
    /// here and is not mistaken for a missing settings file later.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>
    /// A value that is no number, an unknown option, and an empty and a blank path: each must be
    /// refused with the option's name in the message.
    /// </summary>
    [Theory]
    [InlineData("--seed", "abc")]
    [InlineData("--bogus", "x")]
    [InlineData("--data-dir", "")]  // a shortcut's unset variable
    [InlineData("--settings", " ")]
    public async Task ACommandLineTheGameCannotRunWithEndsWithTwo(string option, string value)
    {
        var r = await KivoProcess.Run(["--headless", "--script", "-", option, value], "dump\n");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(option, r.Error);
        Assert.DoesNotContain("Unhandled", r.Error);
        Assert.Equal("", r.Out);
    }

    [Fact]
    public async Task AnEmptyScriptNameEndsWithTwo()
    {
        // A case of its own because the rows above already pass "--script -". An empty name must
        // be refused, not taken as standard input.
        var r = await KivoProcess.Run(["--headless", "--script", "", "--data-dir", KivoProcess.TempFolder("emptyscript")], "");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--script", r.Error);
        Assert.DoesNotContain("Unhandled", r.Error);
    }

    [Fact]
    public async Task TheHeadlessRunHasTheHouseAdsAndTheStoreOnDisk()
    {
        var data = KivoProcess.TempFolder("headless");
        var r = await KivoProcess.Run(["--headless", "--script", "-", "--data-dir", data, "--seed", "1"],
            "ads fill off\nads delay 0.25\nad close\ndump\n");
        Assert.True(r.ExitCode == 0, r.Out + r.Error);
        // The whole output is parsed as one document, so anything else printed to standard output
        // would fail the test.
        using var dump = JsonDocument.Parse(r.Out.Trim());
        Assert.Equal("none", dump.RootElement.GetProperty("ads").GetProperty("overlay").GetString());
        Assert.True(File.Exists(Path.Combine(data, "prefs.db")), "no store file in the data folder");
    }

    [Fact]
    public async Task AFolderThatCannotHoldTheStoreStillPlaysAndSaysWhy()
    {
        var dir = KivoProcess.TempFolder("nostore");
        Directory.CreateDirectory(dir);
        // An ordinary file stands where a parent folder is needed, so the data folder cannot be
        // created whatever rights the user has; taking away write rights would not stop root.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "not a folder");
        var r = await KivoProcess.Run(["--headless", "--script", "-", "--data-dir", Path.Combine(blocker, "kivo")],
            "load Catagories\ndump\n");
        Assert.True(r.ExitCode == 0, r.Out + r.Error);
        using var dump = JsonDocument.Parse(r.Out.Trim());
        // The screen asked for was loaded, so play went on without a store.
        Assert.Equal("Catagories", dump.RootElement.GetProperty("screen").GetString());
        // The reason must show in two places: the game's own log, read from the dump, and standard
        // error.
        var log = string.Join("\n", dump.RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()));
        Assert.Contains("will not be saved", log);
        Assert.Contains("playing without saving", r.Error);
    }
}
