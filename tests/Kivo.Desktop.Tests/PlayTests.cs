using System.Diagnostics;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game;

namespace Kivo.Desktop.Tests;

/// The game played as a child plays it: its own process and window, a real mouse click on a
/// button, Escape, and the window's close button. Needs the X display the tests run under.
[Collection("window")]
public class PlayTests
{
    private const ulong EscapeKeysym = 0xff1b;

    /// Starts the game in its own process and window on a data folder (and, given a folder, with its
    /// state and cache in it); the windows already on the display are noted to tell the new one.
    private static (Process Game, Task<string> Stderr, Task<string> Stdout) Start(X11Client x, string data, string? dir, out ulong[] before)
    {
        before = x.FindWindows("Kivo").ToArray();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        if (dir != null)
        {
            info.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            info.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache");
        }
        var game = Process.Start(info)!;
        return (game, game.StandardError.ReadToEndAsync(), game.StandardOutput.ReadToEndAsync());
    }

    /// The game's window once it appears, after its first frames.
    private static async Task<ulong> WindowOf(X11Client x, Process game, ulong[] before)
    {
        ulong window = 0;
        for (int i = 0; i < 150 && window == 0 && !game.HasExited; i++)
        {
            await Task.Delay(100);
            window = x.FindWindows("Kivo").Except(before).FirstOrDefault();
        }
        Assert.True(window != 0, "the game's window did not appear");
        await Task.Delay(500); // the first frames
        return window;
    }

    [Fact]
    // Ends on the thread it started on (see KivoProcess.OnThisThread).
    public void AMouseClickPressesTheButtonEscapeKeepsTheWindowAndClosingEndsCleanly() => KivoProcess.OnThisThread(() => AMouseClickPressesTheButtonEscapeKeepsTheWindowAndClosingEndsCleanlyAsync());

    private static async Task AMouseClickPressesTheButtonEscapeKeepsTheWindowAndClosingEndsCleanlyAsync()
    {
        var data = KivoProcess.TempFolder("play");

        using var x = new X11Client();
        var (game, stderr, stdout) = Start(x, data, null, out var before);
        using var _ = game;
        try
        {
            ulong window = await WindowOf(x, game, before);

            var (wx, wy, ww, wh) = x.Geometry(window);
            // The first window takes the monitor's shape at about 80 % of its size.
            var (_, _, mw, mh) = x.Geometry(x.Root);
            Assert.True(Math.Abs(ww - mw * 0.8) <= 2 && Math.Abs(wh - mh * 0.8) <= 2, $"window {ww} x {wh} on a {mw} x {mh} monitor");
            // Where the title's play button is in a window of that size, from the same screen run headless.
            var title = HeadlessHost.ForTests(KivoGame.Definition);
            title.Window(ww, wh);
            var play = title.VisibleWidget("selectIntro2").Rect;
            var fit = CanvasFit.For(ww, wh);
            var at = fit.CanvasToWindow(play.Center);
            x.Click(wx + (int)at.X, wy + (int)at.Y);
            Assert.True(await Until(() => StoredInt(data, "gameCount") == 1, 5000), "the click on the play button did not reach the game");

            x.Key(EscapeKeysym);
            await Task.Delay(400);
            Assert.False(game.HasExited, "Escape closed the window");

            x.RequestClose(window);
            Assert.True(await Until(() => game.HasExited, 10000), "closing the window did not end the game");
            var error = await stderr;
            await stdout;
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {error}");
            Assert.Equal(1, StoredInt(data, "isFirst"));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
        }
    }

    [Fact]
    // Ends on the thread it started on (see KivoProcess.OnThisThread).
    public void ADoubleClickOnPlayOnAFreshInstallKeepsTheIntroductionOnScreen() => KivoProcess.OnThisThread(() => ADoubleClickOnPlayOnAFreshInstallKeepsTheIntroductionOnScreenAsync());

    private static async Task ADoubleClickOnPlayOnAFreshInstallKeepsTheIntroductionOnScreenAsync()
    {
        var dir = KivoProcess.TempFolder("doubleclick");
        var data = Path.Combine(dir, "data");
        // The lower edge of "Oyna", where the introduction's own button lies on the next screen.
        var title = HeadlessHost.ForTests(KivoGame.Definition);
        var play = title.VisibleWidget("selectIntro2").Rect;
        var spot = new System.Numerics.Vector2(play.Center.X, play.Y + 14);
        title.Load(Kivo.Game.core.ScreenNames.Intro2);
        Assert.True(title.VisibleWidget("selectCatagories").Rect.Contains(spot), "the spot is not on the introduction's button");

        using var x = new X11Client();
        var (game, stderr, stdout) = Start(x, data, dir, out var before);
        using var _ = game;
        try
        {
            ulong window = await WindowOf(x, game, before);

            var (wx, wy, ww, wh) = x.Geometry(window);
            var at = CanvasFit.For(ww, wh).CanvasToWindow(spot);
            // A child's double click: two clicks, the second about a tenth of a second after the first.
            x.Click(wx + (int)at.X, wy + (int)at.Y);
            x.Click(wx + (int)at.X, wy + (int)at.Y);
            Assert.True(await Until(() => StoredInt(data, "gameCount") == 1, 5000), "the click on the play button did not reach the game");
            await Task.Delay(600);

            // Escape on the introduction opens the menu; on the menu it would end the game. The game
            // still running after one Escape shows that the introduction was still there.
            x.Key(EscapeKeysym);
            await Task.Delay(800);
            Assert.False(game.HasExited, "the second click went through: the introduction was skipped");
            x.Key(EscapeKeysym);
            Assert.True(await Until(() => game.HasExited, 10000), "Escape on the menu did not end the game");
            var error = await stderr;
            await stdout;
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {error}");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            await game.WaitForExitAsync();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    // Ends on the thread it started on (see KivoProcess.OnThisThread).
    public void TheDriversTapsInTheWindowAreNotHeldBackAfterAScreenOpens() => KivoProcess.OnThisThread(() => TheDriversTapsInTheWindowAreNotHeldBackAfterAScreenOpensAsync());

    private static async Task TheDriversTapsInTheWindowAreNotHeldBackAfterAScreenOpensAsync()
    {
        var dir = KivoProcess.TempFolder("windowtaps");
        try
        {
            var title = HeadlessHost.ForTests(KivoGame.Definition);
            var play = title.VisibleWidget("selectIntro2").Rect;
            // The second tap comes in the frame right after the introduction opens, far inside the hold-off.
            FormattableString taps = $"frames 1\ntap {play.Center.X} {play.Y + 14}\ntap {play.Center.X} {play.Y + 14}\nframes 2\ndump\n";
            var r = await KivoProcess.Run(["--script", "-", "--data-dir", Path.Combine(dir, "data")],
                System.FormattableString.Invariant(taps),
                i => { i.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state"); i.Environment["XDG_CACHE_HOME"] = Path.Combine(dir, "cache"); });
            Assert.True(r.ExitCode == 0, r.Error);
            // A script taps on what it means to: the second tap, on the screen just opened, counts.
            using var dump = System.Text.Json.JsonDocument.Parse(r.Out.Trim());
            Assert.Equal(Kivo.Game.core.ScreenNames.Catagories, dump.RootElement.GetProperty("screen").GetString());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static int StoredInt(string folder, string key)
    {
        // With no store yet, or a database error, the answer is -1. That differs from the 1 the
        // test waits for, so Until simply asks again.
        if (!File.Exists(Path.Combine(folder, "prefs.db"))) return -1;
        try
        {
            using var store = SqlitePrefsStore.Open(folder, new RecordingLog());
            return store.GetInt(key);
        }
        catch (Microsoft.Data.Sqlite.SqliteException) { return -1; } // busy for a moment: ask again
    }

    private static async Task<bool> Until(Func<bool> done, int ms)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < ms)
        {
            if (done()) return true;
            await Task.Delay(50);
        }
        // One last look, for a condition that came true during the final delay.
        return done();
    }
}
