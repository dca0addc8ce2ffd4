/*
 * Tests HouseAds with no window and no real clock: time moves only when a test pumps, and input
 * comes only from states built by hand. The usual path is to load an ad, pump until the load
 * fills, show it, tap or press Escape, and pump again. That last pump matters, because the reward
 * and closed events are queued and raised from Pump, not from the call that caused them. FakeFrame
 * is shared between test and ads: the ads read its screen and set its time scale, which the tests
 * check.
 */
using System.Numerics;
using Kivo.Engine.Ads;

namespace Kivo.Engine.Tests;

/// The house ads on their own, over a stand-in frame loop: loads, fill and fail, overlays, close control, events.
public class AdsHouseAdsTests
{
    /// <summary>
    /// The step of every pump and also the frame's RealDeltaTime, so both tell the same time.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Assigning another object to Screen plays the part of a screen change. TimeScale is writable
    /// so that the ads can stop the game and a test can see what they put back.
    /// </summary>
    private sealed class FakeFrame : IAdFrame
    {
        public object? Screen { get; set; } = "menu";
        public float RealDeltaTime => Frame;
        public float TimeScale { get; set; } = 1f;
        public int CanvasWidth => 540;
        public int CanvasHeight => 960;
    }

    private static (HouseAds Ads, FakeFrame Frame) Make(bool enabled = true, bool fill = true, float delay = 1f)
    {
        var frame = new FakeFrame();
        return (new HouseAds(new HouseAdsOptions { Enabled = enabled, Fill = fill, LoadDelaySeconds = delay }, frame), frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.11 s (6.6 frames) pumps 7. The small amount taken off first
    /// keeps a float result just above a whole number, such as 30.00001 for 0.5 s, from adding a
    /// frame.
    /// </summary>
    private static void PumpFor(HouseAds ads, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) ads.Pump(Frame);
    }

    private static InputState Input(Action<InputFrame> fill)
    {
        var f = new InputFrame();
        fill(f);
        // Each call starts from a fresh state, so nothing carries over from one input to the next;
        // a press that spans two calls has to be remembered by the ads.
        var state = new InputState();
        state.Apply(f);
        return state;
    }

    /// <summary>
    /// The touch id is always 0, which makes a Began and a later Ended parts of the same press.
    /// </summary>
    private static InputState Touch(TouchPhase phase, Vector2 at) => Input(f => f.Touches.Add(new Touch(0, at, phase)));

    private static InputState Escape() => Input(f => f.Pressed.Add(Key.Escape));

    /// <summary>
    /// Needs two calls, since press and release reach the ads as separate input states.
    /// </summary>
    private static void Tap(HouseAds ads, Vector2 at)
    {
        ads.HandleInput(Touch(TouchPhase.Began, at), 540, 960);
        ads.HandleInput(Touch(TouchPhase.Ended, at), 540, 960);
    }

    [Theory]
    [InlineData(true, true, 1f, true)]
    [InlineData(true, false, 1f, false)]
    [InlineData(false, true, 1f, false)]
    [InlineData(true, true, 0f, true)]
    public void ABannerShowsOnlyWhenItsLoadFillsAfterTheDelay(bool enabled, bool fill, float delay, bool shows)
    {
        var (ads, _) = Make(enabled, fill, delay);
        var banner = ads.CreateBanner("unit", AdSize.FullWidthBanner, AdPosition.Bottom);
        int loaded = 0;
        banner.Loaded += () => loaded++;
        banner.Load(AdRequest.Empty);
        // Nothing may fill inside Load itself, even with a delay of 0; the earliest moment is the
        // next pump.
        Assert.False(banner.IsShowing);
        Assert.Equal(0, loaded);

        if (delay > 0f)
        {
            // With a delay of 1 s this stops at 0.9 s, still empty, and the next 0.2 s goes past
            // it to 1.1 s.
            PumpFor(ads, delay - 0.1f);
            Assert.False(banner.IsShowing);
        }
        PumpFor(ads, 0.2f);
        Assert.Equal(shows, banner.IsShowing);
        Assert.Equal(shows ? 1 : 0, loaded);
        Assert.Equal(shows ? 1 : 0, ads.Status.Banners);
        Assert.Equal(shows ? 1 : 0, ads.View.Banners.Count);

        banner.Destroy();
        // The status and the view are checked after one more pump, which gives the ads a frame to
        // drop the destroyed banner.
        ads.Pump(Frame);
        Assert.False(banner.IsShowing);
        Assert.True(banner.IsDestroyed);
        Assert.Equal(0, ads.Status.Banners);
        Assert.Empty(ads.View.Banners);
    }

    [Fact]
    public void ABannerIsAFullWidthStripInsideTheBottomHundredPixelsWithAPromotion()
    {
        var (ads, _) = Make(delay: 0f);
        ads.CreateBanner("unit", AdSize.FullWidthBanner, AdPosition.Bottom).Load(AdRequest.Empty);
        ads.Pump(Frame);
        var view = Assert.Single(ads.View.Banners);
        // The expected rectangle borrows the actual height, so this line checks position and width
        // only; the height has its own range below.
        Assert.Equal(new UI.RectF(0, 0, 540, view.Rect.H), view.Rect);
        Assert.InRange(view.Rect.H, 50f, 100f);
        Assert.Contains(view.Text, HousePromotions.Default);

        // The strip turns to another promotion now and then.
        string first = view.Text;
        // Goes 0.1 s past the turning time, and the text must differ, so two promotions in a row
        // may not be the same.
        PumpFor(ads, HouseAds.BannerTurnSeconds + 0.1f);
        Assert.NotEqual(first, Assert.Single(ads.View.Banners).Text);
    }

    [Fact]
    public void DriverFillAndDelayAffectLoadsAlreadyWaiting()
    {
        var (ads, _) = Make(delay: 5f);
        var a = ads.CreateInterstitial("unit");
        a.Load(AdRequest.Empty);
        ads.Pump(Frame);
        // The load has already waited one frame under a delay of 5 s. It fills within the next
        // half second only if the new delay also applies to waiting loads.
        ads.SetDelay(0.5f);
        PumpFor(ads, 0.5f);
        Assert.True(a.IsLoaded());
        Assert.True(ads.Status.InterstitialLoaded);

        ads.SetFill(false);
        var b = ads.CreateInterstitial("unit");
        b.Load(AdRequest.Empty);
        // The delay is still 0.5 s, so one second is enough for this load to have come to its end
        // without an ad.
        PumpFor(ads, 1f);
        Assert.False(b.IsLoaded());

        // A failed load stays failed: nothing retries by itself, even once ads fill again.
        ads.SetFill(true);
        PumpFor(ads, 1f);
        Assert.False(b.IsLoaded());
    }

    [Fact]
    public void SwitchedOffNothingLoadsWhateverTheDriverSays()
    {
        var (ads, _) = Make(enabled: false, delay: 0f);
        // Enabled outranks the driver's fill setting: with ads switched off, turning fill on
        // changes nothing.
        ads.SetFill(true);
        var i = ads.CreateInterstitial("unit");
        i.Load(AdRequest.Empty);
        ads.RewardedVideo.Load(AdRequest.Empty, "unit");
        PumpFor(ads, 2f);
        // Showing an ad that never loaded is allowed and does nothing, so callers need no check
        // first.
        i.Show();
        ads.RewardedVideo.Show();
        Assert.False(i.IsLoaded());
        Assert.False(ads.RewardedVideo.IsLoaded());
        Assert.False(ads.OverlayShowing);
        Assert.Equal(new AdStatus(0, false, false, 0, 0, "none"), ads.Status);
    }

    [Fact]
    public void AnInterstitialCountsDownThenClosesByItsControlAndReportsClosedFromThePump()
    {
        var (ads, frame) = Make(delay: 0f);
        var ad = ads.CreateInterstitial("unit");
        int closed = 0;
        ad.Closed += () => closed++;
        ad.Show();
        Assert.False(ads.OverlayShowing); // not loaded yet: showing does nothing

        ad.Load(AdRequest.Empty);
        ads.Pump(Frame);
        ad.Show();
        Assert.True(ads.OverlayShowing);
        // Showing uses the ad up: it counts as not loaded from the moment it appears.
        Assert.False(ad.IsLoaded());
        // The game stands still while the overlay is up, but the countdown goes on, because it
        // runs on the time given to Pump.
        Assert.Equal(0f, frame.TimeScale);
        Assert.Equal(AdOverlayKind.Interstitial, ads.View.Overlay);
        Assert.False(ads.View.CloseEnabled);
        Assert.Equal("3", ads.View.CloseText);
        // Kept from the countdown and tapped again once it is over, so the control has to stay in
        // the same place.
        var close = ads.View.CloseRect.Center;

        // During the countdown neither the control nor Escape closes it.
        PumpFor(ads, 1f);
        Assert.Equal("2", ads.View.CloseText);
        Tap(ads, close);
        ads.HandleInput(Escape(), 540, 960);
        Assert.True(ads.OverlayShowing);

        // Together with the first second this makes 3.1 s, just past the countdown of 3.
        PumpFor(ads, 2.1f);
        Assert.True(ads.View.CloseEnabled);
        Assert.Equal("Kapat", ads.View.CloseText);
        Tap(ads, new Vector2(270, 700)); // away from the control
        Assert.True(ads.OverlayShowing);

        Tap(ads, close);
        Assert.False(ads.OverlayShowing);
        Assert.Equal(1f, frame.TimeScale);
        // The tap takes the overlay away and restores the time scale at once, but the event waits
        // for the next pump, so a handler does not run in the middle of input handling.
        Assert.Equal(0, closed);
        ads.Pump(Frame);
        Assert.Equal(1, closed);
        Assert.Equal(new AdStatus(0, false, false, 1, 0, "none"), ads.Status);
    }

    [Fact]
    public void EscapeClosesAnInterstitialOnceItsCountdownIsOver()
    {
        var (ads, _) = Make(delay: 0f);
        var ad = ads.CreateInterstitial("unit");
        ad.Load(AdRequest.Empty);
        ads.Pump(Frame);
        ad.Show();
        PumpFor(ads, 3.1f);
        ads.HandleInput(Escape(), 540, 960);
        Assert.False(ads.OverlayShowing);
    }

    [Fact]
    public void APressThatBeganOutsideTheControlDoesNotClose()
    {
        var (ads, _) = Make(delay: 0f);
        ads.RewardedVideo.Load(AdRequest.Empty, "unit");
        ads.Pump(Frame);
        ads.RewardedVideo.Show();
        var close = ads.View.CloseRect.Center;
        // Only the release is on the control. Closing needs both ends of the press there, so a
        // finger that slides onto it does not close the ad.
        ads.HandleInput(Touch(TouchPhase.Began, new Vector2(270, 600)), 540, 960);
        ads.HandleInput(Touch(TouchPhase.Ended, close), 540, 960);
        Assert.True(ads.OverlayShowing);
    }

    [Fact]
    public void AVideoRewardsOnlyWhenPlayedToTheEndAndTheRewardComesBeforeClosed()
    {
        var (ads, frame) = Make(delay: 0f);
        var video = ads.RewardedVideo;
        var events = new List<string>();
        video.Rewarded += _ => events.Add("rewarded");
        video.Closed += () => events.Add("closed");

        // Closed early: no reward.
        video.Load(AdRequest.Empty, "unit");
        ads.Pump(Frame);
        Assert.True(ads.Status.VideoLoaded);
        // A value other than 1 shows that closing restores the earlier time scale and does not
        // simply set it to 1.
        frame.TimeScale = 0.5f;
        video.Show();
        Assert.Equal("video", ads.Status.Overlay);
        Assert.Equal(0f, frame.TimeScale);
        // The video lasts 5 s, so 2.5 s is half of it; the accepted range of 0.45 to 0.55 leaves a
        // quarter of a second either way.
        PumpFor(ads, 2.5f);
        Assert.InRange(ads.View.Progress, 0.45f, 0.55f);
        Assert.True(ads.View.CloseEnabled);
        Tap(ads, ads.View.CloseRect.Center);
        ads.Pump(Frame);
        Assert.Equal(new[] { "closed" }, events);
        Assert.Equal(0.5f, frame.TimeScale);
        Assert.False(video.IsLoaded()); // a showing uses the video up

        // Played to the end: the reward is reported from the pump, the video waits to be closed.
        events.Clear();
        video.Load(AdRequest.Empty, "unit");
        ads.Pump(Frame);
        video.Show();
        // Just past the end. The reward arrives within these pumps, while the overlay stays until
        // it is closed.
        PumpFor(ads, 5.1f);
        Assert.Equal(new[] { "rewarded" }, events);
        Assert.True(ads.OverlayShowing);
        Assert.Equal(1f, ads.View.Progress);
        Assert.Equal(HouseAds.VideoDoneText, ads.View.OverlayBody);
        ads.HandleInput(Escape(), 540, 960);
        ads.Pump(Frame);
        Assert.Equal(new[] { "rewarded", "closed" }, events);
        // Both showings count, also the one closed early without a reward.
        Assert.Equal(2, ads.Status.VideosShown);
    }

    [Fact]
    public void DriverFinishAndCloseQueueTheirEventsInOrderAndReportWhetherAnythingShowed()
    {
        var (ads, _) = Make(delay: 0f);
        var video = ads.RewardedVideo;
        var events = new List<string>();
        video.Rewarded += _ => events.Add("rewarded");
        video.Closed += () => events.Add("closed");
        // With nothing on screen both driver calls answer false and queue nothing.
        Assert.False(ads.FinishVideo());
        Assert.False(ads.CloseOverlay());

        video.Load(AdRequest.Empty, "unit");
        ads.Pump(Frame);
        video.Show();
        Assert.True(ads.FinishVideo());
        Assert.True(ads.FinishVideo()); // a second finish reports no second reward
        Assert.True(ads.CloseOverlay());
        // Finishing and closing have both happened, yet nothing is reported until the pump, which
        // then raises the two events in the order they were queued.
        Assert.Empty(events);
        ads.Pump(Frame);
        Assert.Equal(new[] { "rewarded", "closed" }, events);

        // The driver closes an interstitial during its countdown too, but cannot finish it.
        var i = ads.CreateInterstitial("unit");
        i.Load(AdRequest.Empty);
        ads.Pump(Frame);
        i.Show();
        // False although an overlay is up, because there is no video to finish; closing still
        // works and skips the countdown.
        Assert.False(ads.FinishVideo());
        Assert.True(ads.CloseOverlay());
        Assert.False(ads.OverlayShowing);
    }

    [Fact]
    public void OneOverlayAtATime()
    {
        var (ads, _) = Make(delay: 0f);
        var a = ads.CreateInterstitial("unit");
        var b = ads.CreateInterstitial("unit");
        a.Load(AdRequest.Empty);
        b.Load(AdRequest.Empty);
        ads.RewardedVideo.Load(AdRequest.Empty, "unit");
        ads.Pump(Frame);
        a.Show();
        b.Show();
        ads.RewardedVideo.Show();
        // The first overlay wins. A refused Show neither counts as a showing nor uses the ad up,
        // so the other two stay loaded.
        Assert.Equal(1, ads.Status.InterstitialsShown);
        Assert.Equal(0, ads.Status.VideosShown);
        Assert.True(b.IsLoaded());
        Assert.True(ads.RewardedVideo.IsLoaded());
    }

    [Fact]
    public void AdsOfAScreenThatWasReplacedGoWithIt()
    {
        var (ads, frame) = Make(delay: 0f);
        var banner = ads.CreateBanner("unit", AdSize.FullWidthBanner, AdPosition.Bottom);
        var inter = ads.CreateInterstitial("unit");
        int bannerLoaded = 0, closed = 0;
        banner.Loaded += () => bannerLoaded++;
        inter.Closed += () => closed++;
        banner.Load(AdRequest.Empty);
        inter.Load(AdRequest.Empty);
        ads.RewardedVideo.Load(AdRequest.Empty, "unit");

        // The screen changes while the loads are still waiting. With a delay of 0 this pump would
        // have filled them, so the ads of the old screen must be dropped before they can load or
        // raise Loaded.
        frame.Screen = "next screen";
        ads.Pump(Frame);
        Assert.False(banner.IsShowing);
        Assert.Equal(0, bannerLoaded);
        Assert.False(inter.IsLoaded());
        Assert.Equal(new AdStatus(0, false, true, 0, 0, "none"), ads.Status); // the shared video stays
        Assert.Empty(ads.View.Banners);
    }
}
