using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.core;
using Kivo.Game.minigames.airhockey;

namespace Kivo.Game.Tests.AirHockey;

/// Goals, the puck's return, the speed limit, the end of a match, restarts and pausing, on the real screen.
[Collection("game")]
public class MatchFlowTests
{
    [Theory]
    [InlineData("aiGoal", "1", "0", 1f)]     // into the computer's goal: the child scores, the puck waits in the top half
    [InlineData("playerGoal", "0", "1", -1f)] // into the child's goal: the computer scores, the puck waits in the bottom half
    public void AGoalCountsForTheSideByTheAreaTagAndThePuckRestsInTheHalfThatConceded(string tag, string child, string computer, float restY)
    {
        var m = Match.Open();
        m.Sounds();
        m.PuckInto(tag);
        Assert.Equal(child, m.PlayerScore);
        Assert.Equal(computer, m.AiScore);
        Assert.True(PuckScript.WasGoal);
        Assert.Contains("goal", m.Sounds());

        m.Host.Wait(0.8); // not yet a second: the puck is still where it went in
        Assert.True(PuckScript.WasGoal);
        Assert.NotEqual(new Vector2(0f, restY), m.Puck.Position);

        m.Host.Wait(0.3);
        Assert.False(PuckScript.WasGoal);
        Assert.Equal(new Vector2(0f, restY), m.Puck.Position);
        Assert.Equal(Vector2.Zero, m.Puck.Velocity);
    }

    [Fact]
    public void ASecondGoalContactWithinTheSecondScoresNothingAndIsSilent()
    {
        var m = Match.Open();
        m.PuckInto("aiGoal");
        m.Sounds();
        // Out onto the ice and straight into the other goal, both inside the second.
        m.Puck.Position = Vector2.Zero;
        m.Host.Frames(2);
        m.PuckInto("playerGoal");
        m.PuckInto("aiGoal");
        Assert.Equal("1", m.PlayerScore);
        Assert.Equal("0", m.AiScore);
        Assert.DoesNotContain("goal", m.Sounds());

        // Once the puck is back, goals count again.
        m.Host.Wait(1.1);
        m.PuckInto("playerGoal");
        Assert.Equal("1", m.AiScore);
    }

    [Theory]
    [InlineData(30f, 40f, 6f, 8f)]     // too fast: the limit, same direction
    [InlineData(-60f, 0f, -10f, 0f)]
    [InlineData(3f, 4f, 3f, 4f)]       // slower: untouched
    public void ThePuckNeverGoesFasterThanItsLimitAfterAStep(float vx, float vy, float ex, float ey)
    {
        var m = Match.Open();
        m.Puck.LinearDamping = 0f; // so that the step itself changes nothing but the limit
        m.Puck.GetComponent<PuckScript>()!.MaxSpeed = 10f;
        m.Puck.Position = new Vector2(0f, -0.5f);
        m.Puck.Velocity = new Vector2(vx, vy);
        m.Host.RunFrame();
        Assert.Equal(ex, m.Puck.Velocity.X, 3);
        Assert.Equal(ey, m.Puck.Velocity.Y, 3);
    }

    [Theory]
    [InlineData("aiGoal", false)]
    [InlineData("playerGoal", true)]
    public void TheDecidingGoalStopsTimeAndShowsTheRightPanelTextAndSound(string tag, bool aiWins)
    {
        var m = Match.Open();
        m.Score.MaxScore = 3;
        m.Goal(tag);
        m.Goal(tag);
        Assert.Equal(1f, Clock.TimeScale);
        m.Sounds();
        m.PuckInto(tag);

        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(m.Visible("CanvasRestart"));
        Assert.False(m.Visible("CanvasGame"));
        Assert.Equal(!aiWins, m.Visible("WinTxt"));
        Assert.Equal(aiWins, m.Visible("LooseTxt"));
        Assert.True(m.Visible("RewardVideo"));
        Assert.Equal("3", aiWins ? m.AiScore : m.PlayerScore);
        var sounds = m.Sounds().Where(s => s != "puckHit");
        // The verdict starts before the goal horn and both play.
        Assert.Equal(new[] { aiWins ? "lostGame" : "wonGame", "goal" }, sounds);

        // With time stopped the puck's second still runs out in real time.
        m.Host.Wait(1.1);
        Assert.False(PuckScript.WasGoal);
        Assert.Equal(new Vector2(0f, aiWins ? -1f : 1f), m.Puck.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewMatchPutsEveryPieceBackAtNormalSpeed(bool twoPlayers)
    {
        var m = Match.Open(twoPlayers);
        var bottomStart = m.Bottom.Position;
        var topStart = m.Top.Position;
        m.Score.MaxScore = 2;
        m.Goal("aiGoal");
        m.Goal("playerGoal");
        // Move both paddles away from their places, then let the match end.
        m.Bottom.Position = new Vector2(1f, -1f);
        m.Top.Position = new Vector2(-1f, 1.5f);
        m.Goal("aiGoal");
        Assert.True(m.Visible("CanvasRestart"));

        m.Host.Click("RestartGame");
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal("0", m.PlayerScore);
        Assert.Equal("0", m.AiScore);
        Assert.True(m.Visible("CanvasGame"));
        Assert.False(m.Visible("CanvasRestart"));
        Assert.Equal(bottomStart, m.Bottom.Position);
        Assert.Equal(topStart, m.Top.Position, new ApproxPoint(0.2f)); // the computer may have taken its first step back
        Assert.Equal(Vector2.Zero, m.Puck.Position, new ApproxPoint(0.05f));

        // The scores start over for real: one more goal does not end the new match early.
        m.Host.Frames(3);
        m.Goal("aiGoal");
        Assert.Equal("1", m.PlayerScore);
        Assert.False(m.Visible("CanvasRestart"));
    }

    [Fact]
    public void PausingAndResumingKeepsScoresAndPositions()
    {
        var m = Match.Open();
        m.Goal("aiGoal");
        m.Host.Frames(20);
        m.Host.Click("pauseGame");
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(m.Visible("CanvasPause"));
        var puck = m.Puck.Position;
        var top = m.Top.Position;
        m.Puck.Velocity = new Vector2(2f, 2f);
        m.Host.Frames(60);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(puck, m.Puck.Position);
        Assert.Equal(top, m.Top.Position);

        m.Host.Click("resumeGame");
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(m.Visible("CanvasPause"));
        Assert.Equal("1", m.PlayerScore);
        Assert.Equal("0", m.AiScore);
        m.Host.Frames(3);
        Assert.NotEqual(puck, m.Puck.Position); // moving again
    }

    [Fact]
    public void TheBackKeyPausesAMatchAndLeavesFromThePausePanelAtNormalSpeed()
    {
        var m = Match.Open();
        m.Host.Key(Key.Escape);
        Assert.True(m.Visible("CanvasPause"));
        m.Host.Key(Key.Escape);
        m.Host.RunFrame();
        Assert.Equal(ScreenNames.MiniGames, m.Scene.Name);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void TheToggleRemembersTheModeForTheRunOnlyAndPlayOpensTheMatch()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.AirHockeyIntro);
        Assert.False(host.Widget<Toggle>("MultiplayerToggle").IsOn);
        host.Click("MultiplayerToggle");
        Assert.True(GameValues.IsMultiplayer);
        host.Click("PlayGame");
        host.RunFrame();
        Assert.Equal(ScreenNames.AirHockey, host.Scene.Name);
        Assert.True(host.Scene.Find("AiPaddle")!.GetComponent<playerMovement>()!.Enabled);

        host.Load(ScreenNames.MiniGames);
        host.Load(ScreenNames.AirHockeyIntro);
        Assert.True(host.Widget<Toggle>("MultiplayerToggle").IsOn);

        var restarted = HeadlessHost.ForTests(KivoGame.Definition);
        restarted.Load(ScreenNames.AirHockeyIntro);
        Assert.False(restarted.Widget<Toggle>("MultiplayerToggle").IsOn);
        Assert.False(GameValues.IsMultiplayer);
    }

    [Fact]
    public void AWatchedVideoRestartsTheMatchOnceAndTheOfferReturnsOnTheNextVisit()
    {
        var ads = new HouseAds();
        ads.SetDelay(0f);
        var m = Match.Open(ads: ads);
        m.Score.MaxScore = 1;
        m.Host.Frames(2);
        m.Goal("playerGoal");
        Assert.True(m.Visible("RewardVideo"));

        // A video closed before its end changes nothing.
        m.Host.Click("RewardVideo");
        Assert.True(ads.CloseOverlay());
        m.Host.Frames(2);
        Assert.True(m.Visible("CanvasRestart"));
        Assert.False(AdmobReklam.isWatched);

        // The next visit loads a new video; this one is watched to the end.
        m.Host.Click("ShowMenu");
        m.Host.Load(ScreenNames.AirHockey);
        m.Score.MaxScore = 1;
        m.Host.Frames(2);
        m.Goal("playerGoal");
        m.Host.Click("RewardVideo");
        Assert.True(ads.FinishVideo());
        m.Host.RunFrame();
        Assert.True(AdmobReklam.isWatched);
        Assert.True(ads.CloseOverlay());
        m.Host.Frames(2);
        Assert.False(m.Visible("CanvasRestart"));
        Assert.Equal("0", m.AiScore);
        Assert.Equal(1f, Clock.TimeScale);

        m.Goal("playerGoal");
        Assert.True(m.Visible("CanvasRestart"));
        Assert.False(m.Visible("RewardVideo"));

        m.Host.Click("ShowMenu");
        m.Host.RunFrame();
        m.Host.Load(ScreenNames.AirHockey);
        Assert.False(AdmobReklam.isWatched);
        m.Score.MaxScore = 1;
        m.Host.Frames(2);
        m.Goal("playerGoal");
        Assert.True(m.Visible("RewardVideo"));
    }

    [Fact]
    public void AfterAnEarlyCloseTheRewardButtonShowsANewVideoAndTheRestartStillComesOnce()
    {
        var ads = new HouseAds();
        ads.SetDelay(0f);
        var m = Match.Open(ads: ads);
        m.Score.MaxScore = 1;
        m.Host.Frames(2);
        m.Goal("playerGoal");
        for (int i = 0; i < 2; i++)
        {
            m.Host.Click("RewardVideo");
            Assert.True(ads.OverlayShowing, $"press {i + 1} showed no video");
            Assert.True(ads.CloseOverlay());
            m.Host.Frames(2);
            Assert.True(m.Visible("CanvasRestart"));
            Assert.False(AdmobReklam.isWatched);
        }

        m.Host.Click("RewardVideo");
        Assert.True(ads.FinishVideo());
        m.Host.RunFrame();
        Assert.True(ads.CloseOverlay());
        m.Host.Frames(2);
        Assert.False(m.Visible("CanvasRestart"));
        Assert.Equal(("0", "0"), (m.PlayerScore, m.AiScore));

        // The reward has been given: the next finished match offers no video, and none is loaded.
        m.Goal("playerGoal");
        Assert.True(m.Visible("CanvasRestart"));
        Assert.False(m.Visible("RewardVideo"));
        Assert.False(ads.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void ThePlacementShowsABannerOnTheOpeningScreenOnlyAndLetsGoOfTheVideoWithItsScreen()
    {
        var ads = new HouseAds();
        ads.SetDelay(0f);
        var host = HeadlessHost.ForTests(KivoGame.Definition, ads: ads);
        host.Load(ScreenNames.AirHockeyIntro);
        host.Frames(3);
        Assert.Equal(1, ads.Status.Banners);
        host.Click("PlayGame");
        host.Frames(3);
        Assert.Equal(0, ads.Status.Banners);
        Assert.True(ads.Status.InterstitialLoaded);
        Assert.True(ads.Status.VideoLoaded);

        // Left for the hub: a video watched there no longer reaches the match's placement.
        host.Scene.FindComponent<UiManager>()!.ShowMenu();
        host.Frames(2);
        ads.RewardedVideo.Show();
        Assert.True(ads.FinishVideo());
        ads.CloseOverlay();
        host.Frames(2);
        Assert.False(AdmobReklam.isWatched);
    }
}

internal sealed class ApproxPoint(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}
