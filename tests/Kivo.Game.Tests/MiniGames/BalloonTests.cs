/*
 * Plays the balloon game on a headless host and checks its score, clock, pause, pops and gold.
 * Open loads the screen and hands back the host with the gameControl; tests then set the score and
 * the remaining time directly and let frames do the rest. Once time is up, the end display runs
 * for about a second and a half before the hub opens. Gold and the time scale are static, so the
 * tests run in the "game" collection and count from the 5 gold of a new process.
 */
using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.minigames.balloon;

namespace Kivo.Game.Tests.MiniGames;

[Collection("game")]
public class BalloonTests
{
    /// <summary>
    /// The frame after the load lets the components do their first update, so the balloons already
    /// exist when a test begins.
    /// </summary>
    private static (HeadlessHost Host, gameControl Control) Open()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.SampleScene);
        host.RunFrame();
        return (host, host.Scene.Find("gameController")!.GetComponent<gameControl>()!);
    }

    /// <summary>
    /// Balloons marked for destruction are left out, so a popped one stops counting at once, even
    /// if the scene still lists it.
    /// </summary>
    private static GameObject[] Balloons(HeadlessHost host) =>
        host.Scene.Objects.Where(o => o.CompareTag("balonTag") && !o.DestroyPending && !o.Destroyed).ToArray();

    /// <summary>
    /// Returns the number of frames run until the hub is open. It gives up at the limit, 600 frames
    /// or ten seconds, so callers must still check the screen name or the count.
    /// </summary>
    private static int RunUntilHub(HeadlessHost host, int limit = 600)
    {
        int n = 0;
        while (host.Scene.Name != ScreenNames.MiniGames && n < limit) { host.RunFrame(); n++; }
        return n;
    }

    [Theory]
    [InlineData(37, 3)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(0, 0)]
    public void TimeUpPaysOneGoldForEveryTenPointsOnceAsTheHubOpens(int points, int gold)
    {
        var (host, control) = Open();
        for (int i = 0; i < points; i++) control.increaseScore();
        // One frame takes off 1/60 s, about 0.017, so a rest of 0.001 passes zero in the next
        // frame.
        control.time = 0.001f;
        host.RunFrame();
        // Gold is still at its starting 5 here: it is not paid in the frame in which time runs
        // out.
        Assert.Equal(5, gameManager.gold);
        RunUntilHub(host);
        Assert.Equal(ScreenNames.MiniGames, host.Scene.Name);
        // 37 points give 37 / 10 = 3 whole gold, so 5 becomes 8; 9 points give none.
        Assert.Equal(5 + gold, gameManager.gold);
        // Ten more frames on the hub would reveal a second payment.
        host.Frames(10);
        Assert.Equal(5 + gold, gameManager.gold);
    }

    [Fact]
    public void TheHubOpensOneAndAHalfSecondsAfterTheTimeUpText()
    {
        var (host, control) = Open();
        control.time = 0.001f;
        var gameOver = host.Widget<Kivo.Engine.UI.Label>("gameOverText");
        int frames = 0;
        while (gameOver.Text != "Sure Bitti") { host.RunFrame(); frames++; }
        int toHub = RunUntilHub(host);
        // 1.5 s at 60 frames a second; the load itself takes the frame after the last step.
        Assert.InRange(toHub, 89, 92);
    }

    [Fact]
    public void PressingABalloonPopsItWithSoundAndBurstAndScores()
    {
        var (host, control) = Open();
        // After a second of rising, some balloon is well inside the view; the filter below takes
        // one less than 4 units from the middle.
        host.Frames(60);
        var balloon = Balloons(host).First(b => MathF.Abs(b.Transform.Position.Y) < 4f);
        host.Press(balloon.Name); // the first active balloon of that name
        Assert.Equal(1, control.score);
        Assert.Equal("Skor : 1", host.Widget<Kivo.Engine.UI.Label>("scoreText").Text);
        Assert.Contains("\"pop\"", host.Dump());
        Assert.NotNull(host.Scene.Find("patlama"));
        // 25 frames are about 0.4 s, by which time the burst object must have removed itself.
        host.Frames(25);
        Assert.Null(host.Scene.Find("patlama"));
    }

    [Fact]
    public void ABalloonPressedTwiceBeforeItIsGoneScoresOnce()
    {
        var (host, control) = Open();
        host.Frames(60);
        var balloon = Balloons(host).First(b => MathF.Abs(b.Transform.Position.Y) < 4f);
        host.Runtime.QueuePress(balloon);
        host.RunFrame();
        // The second press is aimed at the same object a frame later, after the first has already
        // popped it, and must not add a point.
        host.Runtime.QueuePress(balloon);
        host.RunFrame();
        Assert.Equal(1, control.score);
    }

    [Fact]
    public void BalloonsThatReachTheTopEdgePopWithoutScoring()
    {
        var (host, control) = Open();
        var recorder = (RecordingAudioDevice)host.Runtime.Services.Audio;
        // Take empties the recorder, so a "pop" found later belongs to the eight seconds below, in
        // which nothing is pressed.
        recorder.Take();
        host.Wait(8);
        Assert.Equal(0, control.score);
        Assert.Contains("pop", recorder.Take());
        // Nothing escapes above the top edge.
        Assert.All(Balloons(host), b => Assert.True(b.Transform.Position.Y < SampleSceneScreen.TopEdgeY + 0.5f));
    }

    [Fact]
    public void BalloonsRiseAcrossTheScreenInAFewSeconds()
    {
        var (host, _) = Open();
        var first = Balloons(host);
        Assert.Equal(12 + 1, first.Length); // the first twelve, and the maker's first balloon
        host.Wait(3);
        Assert.Contains(Balloons(host), b => b.Transform.Position.Y > 0f);
    }

    [Fact]
    public void NoBalloonIsMadeAfterTimeUpAndTheRemainingOnesPopInItsFirstFrame()
    {
        var (host, control) = Open();
        host.Frames(30);
        Assert.NotEmpty(Balloons(host));
        control.time = 0.001f;
        host.RunFrame(); // the clock passes zero
        host.RunFrame(); // the first frame of time up
        Assert.Empty(Balloons(host));
        // Half a second more shows that the maker has stopped too, not only that the old balloons
        // are gone.
        host.Frames(30);
        Assert.Empty(Balloons(host));
        Assert.Equal(0, control.score);
    }

    [Fact]
    public void PauseStopsTheClockAndTheBalloonsAndResumeGoesOn()
    {
        var (host, control) = Open();
        host.Frames(30);
        host.Click("pauseGame");
        Assert.Equal(0f, Clock.TimeScale);
        Assert.False(host.Scene.FindAny("CanvasGame")!.ActiveSelf);
        float time = control.time;
        int count = Balloons(host).Length;
        var positions = Balloons(host).Select(b => b.Transform.Position.Y).ToArray();
        // Two seconds of frames with the time scale at 0. Nothing may move at all, so time and
        // positions are compared exactly.
        host.Frames(120);
        Assert.Equal(time, control.time);
        Assert.Equal(count, Balloons(host).Length);
        Assert.Equal(positions, Balloons(host).Select(b => b.Transform.Position.Y).ToArray());
        host.Click("resumeGame");
        host.Frames(30);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(control.time < time);
    }

    [Fact]
    public void ExitReturnsToTheHubWithoutGold()
    {
        var (host, control) = Open();
        // 25 points would be worth 2 gold at time up, so an unchanged 5 shows that leaving early
        // pays nothing.
        for (int i = 0; i < 25; i++) control.increaseScore();
        host.Click("pauseGame");
        host.Click("exit");
        host.RunFrame();
        Assert.Equal(ScreenNames.MiniGames, host.Scene.Name);
        // The time scale is global: left at 0 by the pause, it would freeze the next screen as
        // well.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(5, gameManager.gold);
    }

    [Fact]
    public void EscapeDuringAPauseOpensTheMenuWithTimeRunningAndNoGold()
    {
        var (host, control) = Open();
        for (int i = 0; i < 25; i++) control.increaseScore();
        host.Click("pauseGame");
        // The back key leaves without pressing resume, so this way out has to restore the time
        // scale as well.
        host.Key(Key.Escape);
        host.RunFrame();
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(5, gameManager.gold);
    }

    [Fact]
    public void TheEndDisplayCannotBePausedAndRunsToTheHubWithItsGold()
    {
        var (host, control) = Open();
        for (int i = 0; i < 30; i++) control.increaseScore();
        control.time = 0.001f;
        // The first frame passes zero; the second is the first of the end display, which hides the
        // pause button.
        host.Frames(2);
        Assert.False(host.Scene.Ui.Find("pauseGame")!.Visible);
        host.Key(Key.P);
        // The key and the direct call are both tried, since hiding the button alone would block
        // neither.
        control.pauseGame();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(host.Scene.Ui.Find("pausePanel")!.Visible);
        RunUntilHub(host);
        Assert.Equal(ScreenNames.MiniGames, host.Scene.Name);
        Assert.Equal(8, gameManager.gold);
    }

    [Fact]
    public void TheBackKeyDuringTheEndDisplayStillPaysTheGoldShownOnce()
    {
        var (host, control) = Open();
        for (int i = 0; i < 30; i++) control.increaseScore();
        control.time = 0.001f;
        host.Frames(10);
        Assert.Equal("kazanilan altin : 3", host.Widget<Kivo.Engine.UI.Label>("earnedGoldText").Text);
        // Leaving before the display is over must still pay the 3 gold it shows, giving 8, and the
        // later frames must not pay it again.
        host.Key(Key.Escape);
        host.RunFrame();
        Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
        Assert.Equal(8, gameManager.gold);
        host.Frames(5);
        Assert.Equal(8, gameManager.gold);
    }

    [Fact]
    public void TheEndDisplayAllocatesNothingFrameToFrame()
    {
        var (host, control) = Open();
        host.Frames(30);
        for (int i = 0; i < 12; i++) control.increaseScore();
        control.time = 0.001f;
        host.Frames(30); // the clock passes zero, the balloons pop and their bursts are gone
        // The counter covers the current thread only and is read before and after 30 frames, so
        // even one text rebuilt per frame would show up. The 60 frames run since time was set make
        // one second, short of the 1.5 s after which the hub would open.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("kazanilan altin : 1", host.Widget<Kivo.Engine.UI.Label>("earnedGoldText").Text);
        Assert.Equal(ScreenNames.SampleScene, host.Scene.Name);
    }

    [Fact]
    public void TheClockShowsWholeSecondsCutTowardZero()
    {
        var (host, control) = Open();
        // One frame takes off the added 1/60 s and leaves about 59.9. Cut, it shows 59, where
        // rounding would show 60.
        control.time = 59.9f + 1f / 60f;
        host.RunFrame();
        Assert.Equal("Süre : 59", host.Widget<Kivo.Engine.UI.Label>("timeText").Text);
        control.time = 0.5f;
        host.RunFrame();
        Assert.Equal("Süre : 0", host.Widget<Kivo.Engine.UI.Label>("timeText").Text);
    }
}
