using System.Diagnostics;
using System.Text.Json;
using Kivo.Engine.Services;

namespace Kivo.Desktop.Tests;

/// The link opener started from a real game process: it must not take the driver's script lines nor
/// write into the driver's replies, and it is not waited for.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class LinkOpenerTests
{
    // A link handler that does everything a badly behaved one could: reads its standard input to the
    // end, writes to both outputs, and notes what it was given.
    private const string Handler = """
        #!/bin/sh
        printf '%s\n' "$#" "$1" > "$KIVO_FAKE_OPENER.args"
        : > "$KIVO_FAKE_OPENER.started"
        echo "handler output on stdout"
        echo "handler output on stderr" >&2
        cat > "$KIVO_FAKE_OPENER.stdin"
        : > "$KIVO_FAKE_OPENER.done"
        """;

    [Fact]
    public async Task AHandlerThatReadsAndWritesTakesNoDriverLineAndLeavesTheRepliesClean()
    {
        var dir = KivoProcess.TempFolder("opener");
        var bin = Path.Combine(dir, "bin");
        Directory.CreateDirectory(bin);
        try
        {
            var fake = Path.Combine(bin, "xdg-open");
            File.WriteAllText(fake, Handler.Replace("\r", ""));
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var mark = Path.Combine(dir, "opener");
            var data = Path.Combine(dir, "data");
            using (var store = SqlitePrefsStore.Open(data, new RecordingLog())) store.SetInt("gameCount", 5); // the rate prompt shows

            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
            foreach (var a in new[] { "--headless", "--script", "-", "--data-dir", data, "--seed", "1" }) info.ArgumentList.Add(a);
            info.Environment["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
            info.Environment["KIVO_FAKE_OPENER"] = mark;
            info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            info.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
            using var game = Process.Start(info)!;
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();

            await game.StandardInput.WriteAsync("load Catagories\nclick rateNow\n");
            await game.StandardInput.FlushAsync();
            var clock = Stopwatch.StartNew();
            while (!File.Exists(mark + ".done") && clock.Elapsed < TimeSpan.FromSeconds(20)) await Task.Delay(20);
            Assert.True(File.Exists(mark + ".started"), "the handler was not started");
            // Its input was empty from the start: it did not wait for the game's lines.
            Assert.True(File.Exists(mark + ".done"), "the handler is still reading the game's standard input");

            // The script goes on after the handler has started: every line reaches the driver.
            const int dumps = 20;
            for (int i = 0; i < dumps; i++)
            {
                await game.StandardInput.WriteAsync("dump\n");
                await game.StandardInput.FlushAsync();
            }
            // The handler has ended and has been collected: no zombie child under the game.
            await Task.Delay(300);
            Assert.Empty(ZombieChildren(game.Id));
            game.StandardInput.Close();
            using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60))) await game.WaitForExitAsync(timeout.Token);

            Assert.True(game.ExitCode == 0, await stderr);
            var lines = (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(dumps, lines.Length);
            foreach (var line in lines)
            {
                using var doc = JsonDocument.Parse(line);
                Assert.Equal("Catagories", doc.RootElement.GetProperty("screen").GetString());
            }
            Assert.DoesNotContain("handler output", await stderr);
            Assert.Equal("", File.ReadAllText(mark + ".stdin"));
            Assert.Equal(["1", Kivo.Game.screens.StoreLink.Page], File.ReadAllLines(mark + ".args")); // one argument, as it is
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// Children of a process that have ended but were never collected.
    private static List<int> ZombieChildren(int parent)
    {
        var zombies = new List<int>();
        foreach (var d in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(d), out int pid)) continue;
            string stat;
            try { stat = File.ReadAllText(Path.Combine(d, "stat")); }
            catch (IOException) { continue; }
            // "pid (name) state ppid ...": the name may hold spaces, so read after its closing bracket.
            var rest = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (rest[0] == "Z" && int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture) == parent) zombies.Add(pid);
        }
        return zombies;
    }
}
