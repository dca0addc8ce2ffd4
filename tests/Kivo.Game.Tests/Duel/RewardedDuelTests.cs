/*
 * Plays the duel headless against a recording ad service and checks when the rewarded video is
 * requested, shown and paid out. DuelRun builds the screen and its ads together, so settings and
 * the fill flag have to be in place before it is constructed. The reward tests begin at
 * FinishedDuel, click an ad button, then end the video with Finish (watched through) or Close
 * (left early) and run frames before looking at the screen. AdSettings.Current is static, so the
 * test that replaces it puts the defaults back.
 */
using Kivo.Engine;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Duel;

[Collection("game")]
public class RewardedDuelTests
{
    /// <summary>
    /// Brings a duel to its game-over canvas with the top player ahead 10 to 1. Pass ads to prepare
    /// the recorder before the duel opens.
    /// </summary>
    private static DuelRun FinishedDuel(RecordingAds? ads = null)
    {
        var run = new DuelRun(seed: 1, ads: ads);
        run.SkipCountdown();
        // The key is picked by the current answer x, so the bottom player earns one real point; a
        // later test relies on that 1 being kept.
        run.Host.Key(DuelRun.BottomKeys[run.Game.x]);
        // The score is written directly instead of played up to; the game notices it in the next
        // frame and ends.
        run.Game.topScore = 10;
        run.Host.RunFrame();
        Assert.True(run.Visible("canvasGameOver"));
        run.Sounds();
        return run;
    }

    [Fact]
    public void TheDuelLoadsTheSharedVideoWithTheUnitOfTheSettingsAndRequestsNoBanner()
    {
        const string appId = "ca-app-pub-1111111111111111~2222222222";
        const string unit = "ca-app-pub-1111111111111111/3333333333";
        // Must come before DuelRun is built, because the duel initializes ads and loads its video
        // while opening; the checks below run no frame of their own.
        AdSettings.Current = new AdSettings { AppId = appId, DuelRewardedUnit = unit };
        try
        {
            var run = new DuelRun();
            Assert.Equal(new[] { appId }, run.Ads.Initialized);
            Assert.Equal(new[] { unit }, run.Ads.Video.LoadedUnits);
            Assert.Empty(run.Ads.BannerUnits);
            Assert.Empty(run.Ads.InterstitialUnits);
        }
        finally { AdSettings.Current = AdSettings.Defaults; }
    }

    [Fact]
    public void OnAnyOtherScreenThePlacementAsksForTheBanner()
    {
        // A game of two screens, the first one empty, so every ad request recorded comes from the
        // rewardedDuel component standing alone on MiniGames.
        var elsewhere = new Kivo.Engine.Hosting.GameDefinition
        {
            FirstScreen = ScreenNames.Title,
            NewProcess = ProcessState.Reset,
            CreateRegistry = () => new ScreenRegistry()
                .Add(ScreenNames.Title, _ => { })
                .Add(ScreenNames.MiniGames, scene => scene.Create("rewardedDuel").AddComponent<rewardedDuel>()),
        };
        var ads = new RecordingAds();
        var host = Kivo.Engine.Hosting.HeadlessHost.ForTests(elsewhere, ads: ads);
        host.Load(ScreenNames.MiniGames);

        Assert.Equal(new[] { AdSettings.Current.BannerUnit }, ads.BannerUnits);
        Assert.Equal(new[] { AdSettings.Current.DuelRewardedUnit }, ads.Video.LoadedUnits);
        var placement = host.Scene.FindComponent<rewardedDuel>()!;
        // Called directly, as no button leads to it in this small game; afterwards the component
        // must no longer hold the banner.
        placement.BannerYokEt();
        Assert.Null(placement.bannerView);
    }

    [Theory]
    [InlineData("adBtnTop")]
    [InlineData("adBtnBottom")]
    public void AWatchedVideoRestartsTheDuelAndItsButtonsStayHiddenForTheVisit(string button)
    {
        // Either player's button must give the same result, so the theory runs once for each.
        var run = FinishedDuel();
        Assert.True(run.Visible("adBtnTop") && run.Visible("adBtnBottom"));

        run.Host.Click(button);
        Assert.True(run.Ads.Video.Showing);
        // The video covers the screen: the keys do nothing under it.
        run.Host.Key(Key.Enter);
        Assert.True(run.Visible("canvasGameOver"));

        // Finishing the video earns the reward; the restart is looked for one frame later.
        run.Ads.Video.Finish();
        run.Host.RunFrame();

        Assert.True(run.Visible("canvasPrepare"));
        Assert.False(run.Visible("canvasGameOver"));
        // Both sides are reset, including the bottom player's 1, in the fields and in the labels
        // drawn from them.
        Assert.Equal((0, 0), (run.Game.topScore, run.Game.bottomScore));
        Assert.Equal(("0", "0"), (run.Text("topScoreTxt"), run.Text("bottomScoreTxt")));
        run.SkipCountdown();

        // The next game ends too: play again is offered, the reward is not.
        run.Game.bottomScore = 10;
        // This time the bottom player wins, 10 to 0, so the winning text is expected on the bottom
        // side.
        run.Host.RunFrame();
        Assert.True(run.Visible("canvasGameOver"));
        Assert.Equal("Kazandın!", run.Text("gameoverTxtBottom"));
        Assert.True(run.Visible("restartGame"));
        Assert.False(run.Visible("adBtnTop"));
        Assert.False(run.Visible("adBtnBottom"));
        // Play again starts a new game without an ad, and even that must not bring the reward
        // buttons back.
        run.Host.Click("restartGame");
        Assert.True(run.Visible("canvasPrepare"));
        Assert.False(run.Visible("adBtnTop") || run.Visible("adBtnBottom"));
    }

    [Fact]
    public void TapsWhereTheAnswersStoodWhenTheGameEndedStartNoVideo()
    {
        var run = new DuelRun(seed: 1);
        run.SkipCountdown();
        string[] answers = { "firstTxt_top", "secondTxt_top", "thirdTxt_top", "firstTxt_bottom", "secondTxt_bottom", "thirdTxt_bottom" };
        // The rectangles are taken while the game is still running, because these are the places
        // fingers are already tapping when it ends.
        var spots = answers.Select(a => run.Host.Scene.Ui.Find(a)!.Rect).ToArray();
        run.Game.topScore = 10;
        run.Host.RunFrame();
        Assert.True(run.Visible("canvasGameOver"));

        // A child still tapping answers, or the winner tapping again, anywhere on the old buttons.
        foreach (var r in spots)
            foreach (var (fx, fy) in new[] { (0.5f, 0.5f), (0.05f, 0.05f), (0.95f, 0.05f), (0.05f, 0.95f), (0.95f, 0.95f) })
                run.Host.Tap(r.X + r.W * fx, r.Y + r.H * fy);
        // Six old answer places with five points each, the centre and near the four corners, make
        // 30 taps, and none may open a video.
        Assert.Equal(0, run.Ads.Video.Shows);

        // The counter-check: a tap in the middle of the reward button does open one, so the zero
        // above is not just a button that ignores taps.
        var reward = run.Host.Scene.Ui.Find("adBtnBottom")!.Rect.Center;
        run.Host.Tap(reward.X, reward.Y);
        Assert.Equal(1, run.Ads.Video.Shows);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndChangesNothing()
    {
        var run = FinishedDuel();
        run.Host.Click("adBtnBottom");
        run.Ads.Video.Close();
        // A few frames are run so that a reward wrongly given on closing would have time to show.
        run.Host.Frames(3);

        Assert.True(run.Visible("canvasGameOver"));
        Assert.Equal(10, run.Game.topScore);
        // The single point comes from the key pressed in FinishedDuel; a restart would have set it
        // to 0.
        Assert.Equal(1, run.Game.bottomScore);
        Assert.True(run.Visible("adBtnTop") && run.Visible("adBtnBottom"));
    }

    [Fact]
    public void AfterAnEarlyCloseTheNextVideoLoadsSoTheButtonsWorkAgainAndTheRewardStillComesOnce()
    {
        var run = FinishedDuel();
        var unit = AdSettings.Current.DuelRewardedUnit;
        // Three early closes in a row, with the buttons taking turns: bottom, top, bottom.
        for (int i = 0; i < 3; i++)
        {
            run.Host.Click(i % 2 == 0 ? "adBtnBottom" : "adBtnTop");
            Assert.Equal(i + 1, run.Ads.Video.Shows);
            run.Ads.Video.Close();
            run.Host.Frames(2);
            Assert.True(run.Visible("canvasGameOver"));
            // One load when the duel opened and one after each close: with i = 0 that makes 2,
            // with i = 2 it makes 4.
            Assert.Equal(Enumerable.Repeat(unit, i + 2), run.Ads.Video.LoadedUnits);
        }

        run.Host.Click("adBtnTop");
        run.Ads.Video.Finish();
        run.Host.Frames(2);
        Assert.True(run.Visible("canvasPrepare"));
        Assert.Equal((0, 0), (run.Game.topScore, run.Game.bottomScore));
        // Watched to the end: nothing more is loaded, so no second reward on this visit.
        Assert.Equal(4, run.Ads.Video.LoadedUnits.Count);
        // With no video ready, a further reward cannot be started on this visit.
        Assert.False(run.Ads.Video.IsLoaded());
    }

    [Fact]
    public void AButtonPressWithNoVideoLoadedDoesNothing()
    {
        var ads = new RecordingAds();
        // Set before the duel opens, since that is when the video is requested; with no fill the
        // request brings nothing to show.
        ads.Video.Fill = false;
        var run = FinishedDuel(ads);

        run.Host.Click("adBtnTop");

        Assert.Equal(0, ads.Video.Shows);
        Assert.True(run.Visible("canvasGameOver"));
        Assert.True(run.Visible("adBtnTop"));
    }

    [Fact]
    public void LeavingTheDuelUnsubscribesFromTheSharedVideo()
    {
        var run = new DuelRun();
        // The component hooks two handlers to the video, which outlives the screen; any left
        // behind would still be called for a duel that is gone.
        Assert.Equal(2, run.Ads.Video.SubscribersOf<rewardedDuel>());
        run.Host.Click("exit");
        // The screen change is checked after a further frame has run.
        run.Host.RunFrame();
        Assert.Equal(ScreenNames.MiniGames, run.Host.Scene.Name);
        Assert.Equal(0, run.Ads.Video.SubscribersOf<rewardedDuel>());
    }
}
