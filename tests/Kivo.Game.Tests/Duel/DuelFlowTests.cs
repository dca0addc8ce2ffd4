/*
 * Drives the duel screen through its countdown, play, pause and result panels in a headless host
 * and checks what each step shows, plays and keeps. A test opens its own DuelRun with a fixed
 * seed, usually skips the countdown, then presses keys or writes scores straight into the game
 * object and runs a frame so that the screen reacts. Reading Sounds() also empties the recording,
 * so a bare call throws away earlier clips and the next read holds what came after it.
 */
using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Duel;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel. These tests need that, because
/// Clock.TimeScale and the state behind KivoGame.Definition are static.
/// </summary>
[Collection("game")]
public class DuelFlowTests
{
    /// <summary>
    /// AssertShowing looks at these four names and no others, so a new panel must be added here
    /// before the tests can notice it showing at the wrong time.
    /// </summary>
    private static readonly string[] Panels = { "canvasPrepare", "canvasGame", "canvasPause", "canvasGameOver" };

    /// <summary>
    /// Checks both ways: the named panel must be visible and the other three hidden, so two panels
    /// open at once also fail.
    /// </summary>
    private static void AssertShowing(DuelRun run, string panel)
    {
        foreach (var p in Panels) Assert.True(run.Visible(p) == (p == panel), $"{p} shown: {run.Visible(p)}");
    }

    /// The countdown labels frame by frame until the playing panel shows, with the ticks heard.
    private static (List<string> Texts, int Frames, int Ticks) RunCountdown(DuelRun run)
    {
        // Starts with the text already on the label, because the loop below records changes and
        // would miss "Hazır".
        var texts = new List<string> { run.Text("prepareTxtBottom") };
        int frames = 0, ticks = 0;
        // The limit of 400 frames ends the loop if the playing panel never shows; the callers'
        // checks on the frame count, near 240, then fail instead of the test hanging.
        while (!run.Visible("canvasGame") && frames < 400)
        {
            run.Host.RunFrame();
            frames++;
            Assert.Equal(run.Text("prepareTxtBottom"), run.Text("prepareTxtTop"));
            // A label that keeps its number for many frames is recorded once, when it changes.
            if (texts[^1] != run.Text("prepareTxtBottom")) texts.Add(run.Text("prepareTxtBottom"));
            // Each read takes the clips out of the recording, so adding up the frames counts no
            // tick twice.
            ticks += run.Sounds().Count(s => s == "tick");
        }
        return (texts, frames, ticks);
    }

    [Fact]
    public void TheScreenOpensOnACountdownOfThreeTwoOneWithOneTick()
    {
        var run = new DuelRun(seed: 1);
        AssertShowing(run, "canvasPrepare");
        // Opening the duel must not ask the ad service for a banner.
        Assert.Empty(run.Ads.BannerUnits);

        var (texts, frames, ticks) = RunCountdown(run);

        Assert.Equal(new[] { "Hazır", "3", "2", "1" }, texts);
        Assert.Equal(1, ticks);
        // Four seconds at 60 frames a second, counted from the opening frame.
        Assert.InRange(frames + 1, 240, 242);
        AssertShowing(run, "canvasGame");
        Assert.True(run.Game.gameStarted);
    }

    [Fact]
    public void ALongFrameJumpsOverACountdownWindowAndTheLabelKeepsTheLastNumber()
    {
        var run = new DuelRun(seed: 1);
        // The three steps take 0.85 + 0.1 + 1/60, about 0.97 seconds, off a countdown of four.
        // Just over 3.0 is left, where the label has turned to "3".
        run.LongFrame(0.85f);
        run.LongFrame(0.1f);
        run.LongFrame(1 / 60f);
        Assert.Equal("3", run.Text("prepareTxtBottom"));
        run.LongFrame(0.9f);
        // From above 2.1 seconds to below 2.0 in one step: "2" is never written.
        run.LongFrame(0.2f);
        run.LongFrame(1 / 60f);
        // About 2.08 seconds have now gone, leaving roughly 1.9: past the moment for "2" and
        // before the one for "1", so both labels still read "3".
        Assert.InRange(run.Game.time, 1.1f, 2.0f);
        Assert.Equal("3", run.Text("prepareTxtTop"));
        Assert.Equal("3", run.Text("prepareTxtBottom"));
        run.LongFrame(0.85f);
        run.LongFrame(1 / 60f);
        Assert.Equal("1", run.Text("prepareTxtBottom"));
        // Sounds() has not been read since the screen opened, so this covers the whole run: the
        // jump neither drops nor repeats the tick.
        Assert.Equal(new[] { "tick" }, run.Sounds());
    }

    [Theory]
    [InlineData(10, 10, "Kazandın!", "Kaybettin!")]
    [InlineData(10, 4, "Kazandın!", "Kaybettin!")]
    [InlineData(3, 10, "Kaybettin!", "Kazandın!")]
    public void AScoreOfTenShowsTheResultAndTheTopPlayerWinsATie(int top, int bottom, string topText, string bottomText)
    {
        var run = new DuelRun(seed: 1);
        run.SkipCountdown();
        // Writing the scores directly sets up cases such as 10 to 10 without playing them out. The
        // result appears when the next frame looks at the scores.
        run.Game.topScore = top;
        run.Game.bottomScore = bottom;

        run.Host.RunFrame();

        AssertShowing(run, "canvasGameOver");
        Assert.Equal(topText, run.Text("gameoverTxtTop"));
        Assert.Equal(bottomText, run.Text("gameoverTxtBottom"));
    }

    [Fact]
    public void AWholeDuelPlayedAtTheKeyboardEndsOnceWithItsSoundAndChangesNoSharedState()
    {
        var dir = Directory.CreateTempSubdirectory("duel-");
        try
        {
            // The store is disposed when the try block ends, before the finally block deletes its
            // folder; an open database file could block the deletion.
            using var store = SqlitePrefsStore.Open(dir.FullName, new RecordingLog());
            var run = new DuelRun(seed: 9, prefs: store);
            // Both snapshots are taken after the screen has opened, so a difference at the end can
            // come only from playing.
            var stateBefore = KivoGame.Definition.State().ToList();
            var prefsBefore = store.All().ToList();
            run.SkipCountdown();
            var g = run.Game;
            for (int i = 0; i < 10; i++)
            {
                // The bottom player misses once a round; the top player answers right.
                run.Host.Key(DuelRun.BottomKeys[run.WrongIndex()]);
                // g.x is read again each round because a right answer draws a new problem. The
                // bottom player's miss before it leaves the problem as it was.
                run.Host.Key(DuelRun.TopKeys[g.x]);
            }
            Assert.Equal(10, g.topScore);
            Assert.Equal(0, g.bottomScore);

            // Running 30 frames instead of one shows that the result is entered once: a repeated
            // entry would add more fanfares to the count below.
            run.Host.Frames(30);

            AssertShowing(run, "canvasGameOver");
            Assert.Equal("Kazandın!", run.Text("gameoverTxtTop"));
            Assert.Equal("Kaybettin!", run.Text("gameoverTxtBottom"));
            var sounds = run.Sounds();
            Assert.Equal(1, sounds.Count(s => s == "fanfare"));
            Assert.Equal(10, sounds.Count(s => s == "correct"));
            // The answer keys have no buttons to press any more.
            run.Host.Key(DuelRun.BottomKeys[g.x]);
            Assert.Equal(0, g.bottomScore);
            Assert.Empty(run.Sounds());

            Assert.Equal(stateBefore, KivoGame.Definition.State().ToList());
            Assert.Equal(prefsBefore, store.All().ToList());
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void PauseHidesTheGameUntilResumeAndChangesNothing()
    {
        var run = new DuelRun(seed: 1);
        run.SkipCountdown();
        run.Host.Key(DuelRun.TopKeys[run.Game.x]);
        var problem = run.Text("problemTxtTop");
        run.Sounds();

        run.Host.Key(Key.Escape);
        AssertShowing(run, "canvasPause");
        // Pausing leaves the time scale at 1, so the game has to hold back input by its own state
        // and not by a stopped clock.
        Assert.Equal(1f, Clock.TimeScale);
        // This key would score during play. While paused it must give no point and no sound.
        run.Host.Key(DuelRun.TopKeys[run.Game.x]);
        Assert.Equal(1, run.Game.topScore);
        Assert.Empty(run.Sounds());

        run.Host.Key(Key.Enter);
        AssertShowing(run, "canvasGame");
        Assert.Equal(problem, run.Text("problemTxtTop"));
        Assert.Equal(1, run.Game.topScore);

        // The same round trip again with the on-screen buttons, after Escape and Enter.
        run.Host.Click("pauseGame");
        AssertShowing(run, "canvasPause");
        run.Host.Click("resumeGame");
        AssertShowing(run, "canvasGame");
    }

    [Theory]
    [InlineData("buttonWhilePlaying")]
    [InlineData("buttonFromPause")]
    [InlineData("escapeInCountdown")]
    [InlineData("escapeFromResult")]
    public void LeavingGoesBackToTheHub(string how)
    {
        var run = new DuelRun(seed: 1);
        // Escape leaves the screen during the countdown but opens the pause during play, so this
        // case must act before the countdown ends.
        if (how != "escapeInCountdown") run.SkipCountdown();
        switch (how)
        {
            case "buttonWhilePlaying": run.Host.Click("exit"); break;
            case "buttonFromPause": run.Host.Key(Key.Escape); run.Host.Click("exit"); break;
            case "escapeInCountdown": run.Host.Key(Key.Escape); break;
            // The frame between the score and the key brings up the result; without it Escape
            // would still meet the playing state and pause.
            default: run.Game.bottomScore = 10; run.Host.RunFrame(); run.Host.Key(Key.Escape); break;
        }
        run.Host.RunFrame();
        Assert.Equal(ScreenNames.MiniGames, run.Host.Scene.Name);
    }

    [Fact]
    public void EscapeTogglesThePauseWithoutLeaving()
    {
        var run = new DuelRun(seed: 1);
        run.SkipCountdown();
        run.Host.Key(Key.Escape);
        AssertShowing(run, "canvasPause");
        run.Host.Key(Key.Escape);
        // The extra frame gives a change of screen time to happen, so a second Escape that wrongly
        // left the duel would be caught.
        run.Host.RunFrame();
        Assert.Equal(ScreenNames.MathDuel, run.Host.Scene.Name);
        AssertShowing(run, "canvasGame");
    }

    [Fact]
    public void PlayAgainResetsBothScoresAndRunsTheCountdownWithItsTick()
    {
        var run = new DuelRun(seed: 1);
        run.SkipCountdown();
        // Three right answers give the bottom player 3 points, so the reset is tested on two
        // scores that are not 0.
        for (int i = 0; i < 3; i++) run.Host.Key(DuelRun.BottomKeys[run.Game.x]);
        run.Game.topScore = 10;
        run.Host.RunFrame();
        AssertShowing(run, "canvasGameOver");
        var problem = run.Text("problemTxtBottom");
        run.Sounds();

        run.Host.Key(Key.Enter);

        AssertShowing(run, "canvasPrepare");
        Assert.Equal((0, 0), (run.Game.topScore, run.Game.bottomScore));
        Assert.Equal(("0", "0"), (run.Text("topScoreTxt"), run.Text("bottomScoreTxt")));
        var (texts, frames, ticks) = RunCountdown(run);
        Assert.Equal(new[] { "Hazır", "3", "2", "1" }, texts);
        Assert.Equal(1, ticks);
        Assert.InRange(frames, 239, 242);
        // Playing again does not draw a new problem: the one on the result screen is still there
        // after the countdown.
        Assert.Equal(problem, run.Text("problemTxtBottom"));
    }

    [Fact]
    public void SteadyFramesOfEveryStateAllocateNothing()
    {
        var run = new DuelRun(seed: 1);
        long Allocated(int frames)
        {
            // The first frames after a change of state may allocate once, so they run before the
            // measurement. The counter covers the current thread alone.
            run.Host.Frames(5); // warm
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frames(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The countdown from just after its tick (the recording of a played clip is the audio device's)
        // through the windows of 2 and 1.
        run.Host.Frames(60);
        // 60 + 5 warm + 160 makes 225 frames, which stays inside the countdown of about 240. A
        // larger number would measure the change to play as well.
        Assert.Equal(0, Allocated(160));
        run.SkipCountdown();
        Assert.Equal(0, Allocated(60));
        run.Host.Key(Key.Escape);
        Assert.Equal(0, Allocated(60));
        run.Host.Key(Key.Enter);
        run.Game.topScore = 10;
        // The result panel opens during the five warm frames, so the cost of that change is not
        // counted.
        Assert.Equal(0, Allocated(60));
        AssertShowing(run, "canvasGameOver");
    }
}
