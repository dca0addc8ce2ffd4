/*
 * Tests when banners and interstitials load, show and go away as screens open and close, using the
 * house ads in place of a network. Opening a screen creates its placement, which sends its
 * requests at once; the answers come after a delay, so tests wait 1.1 before expecting an ad.
 * ThresholdCaller then triggers the interstitial through the placement, and ads.Status tells what
 * is loaded, showing or already shown. The screen table is also used by the driver tests.
 */
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.Services;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Ads;

/// The banner and interstitial placements on real screens, over the house ads.
[Collection("game")]
public class AdsPlacementTests
{
    /// Stands in for a drill: counts to a threshold, asks the placement, and resets the counter all the same.
    internal sealed class ThresholdCaller : Behaviour
    {
        /// <summary>
        /// Must be set before the counter reaches the threshold, since Update uses it without a
        /// null check; WithVideoAd does so when the screen is built.
        /// </summary>
        public videoAd? loadvideo;
        public int adCounter;
        public int Threshold = 3;

        protected internal override void Update()
        {
            // Only an exact match triggers, so the tests set the counter to 3 and run one frame.
            if (adCounter == Threshold)
            {
                loadvideo!.InterstatialGoster();
                // The reset does not depend on whether an ad appeared, so a chance that comes too
                // early is used up.
                adCounter = 0;
            }
        }
    }

    private static void WithVideoAd(Scene scene)
    {
        var caller = scene.Create("caller").AddComponent<ThresholdCaller>();
        caller.loadvideo = videoAd.Place(scene);
    }

    /// <summary>
    /// Three screens get the videoAd placement with a caller, Market gets adMob, Stats gets adSil,
    /// and Title has nothing, which makes it the neutral screen to leave to.
    /// </summary>
    internal static readonly GameDefinition Screens = new()
    {
        FirstScreen = ScreenNames.Title,
        NewProcess = ProcessState.Reset,
        CreateRegistry = () => new ScreenRegistry()
            .Add(ScreenNames.Title, _ => { })
            .Add(ScreenNames.Catagories, WithVideoAd)
            .Add(ScreenNames.MathDuel, WithVideoAd)
            .Add(ScreenNames.Toplama, WithVideoAd)
            .Add(ScreenNames.Market, s => s.Create("adMob").AddComponent<adMob>())
            .Add(ScreenNames.Stats, s => s.Create("adSil").AddComponent<adSil>()),
    };

    private static (HeadlessHost Host, HouseAds Ads) Open(string screen, HouseAds? ads = null)
    {
        // A test passes its own service when it needs other options, such as no fill; otherwise
        // each host gets a fresh one, so counts start at zero.
        ads ??= new HouseAds();
        var host = HeadlessHost.ForTests(Screens, ads: ads);
        host.Load(screen);
        return (host, ads);
    }

    private static ThresholdCaller Caller(HeadlessHost host) => host.Scene.FindComponent<ThresholdCaller>()!;

    /// <summary>
    /// Tests count on Take emptying the log, so each call returns only the lines written since the
    /// last one.
    /// </summary>
    private static List<string> LogLines(HeadlessHost host) => ((RecordingLog)host.Runtime.Services.Log).Take();

    /// <summary>
    /// The rows cover a banner alone, an interstitial alone and both, so a placement that ignored
    /// its screen's name would fail at least one.
    /// </summary>
    [Theory]
    [InlineData(ScreenNames.Catagories, 1, false)]
    [InlineData(ScreenNames.MathDuel, 0, true)]
    [InlineData(ScreenNames.Toplama, 1, true)]
    public void EachScreenAsksForItsOwnBannerAndInterstitial(string screen, int banners, bool interstitial)
    {
        var (host, ads) = Open(screen);
        var placement = host.Scene.FindComponent<videoAd>()!;
        Assert.Equal(banners == 1, placement.bannerView != null);
        Assert.Equal(interstitial, placement.interstitial != null);
        Assert.True(ads.Initialized);

        Assert.Equal(0, ads.Status.Banners); // nothing shows before the load answers
        host.Wait(1.1);
        Assert.Equal(banners, ads.Status.Banners);
        Assert.Equal(interstitial, ads.Status.InterstitialLoaded);
    }

    [Fact]
    public void OnTheMenuAThresholdShowsNothing()
    {
        var (host, ads) = Open(ScreenNames.Catagories);
        host.Wait(1.1);
        Caller(host).adCounter = 3;
        host.Frames(1);
        Assert.Equal("none", ads.Status.Overlay);
        // This screen has no interstitial to show, yet the counter is reset just as after a shown
        // ad.
        Assert.Equal(0, Caller(host).adCounter);
    }

    [Fact]
    public void AThresholdReachedBeforeTheInterstitialLoadsShowsNothingAndTheNextChanceDoes()
    {
        var (host, ads) = Open(ScreenNames.Toplama);
        var caller = Caller(host);
        caller.adCounter = 3;
        // The frame runs before the load has answered, so the request finds nothing ready and the
        // counter still goes back to 0.
        host.Frames(1);
        Assert.Equal(0, caller.adCounter);
        host.Wait(1.1);
        Assert.Equal("none", ads.Status.Overlay); // the missed chance is not made up later
        Assert.Equal(0, ads.Status.InterstitialsShown);

        caller.adCounter = 3;
        host.Frames(1);
        Assert.Equal("interstitial", ads.Status.Overlay);
    }

    [Fact]
    public void AFailedLoadLeavesTheScreenWithoutAnInterstitialUntilItOpensAgain()
    {
        var ads = new HouseAds(new HouseAdsOptions { Fill = false });
        var (host, _) = Open(ScreenNames.Toplama, ads);
        host.Wait(1.1);
        // Turning fill on does not revive a request that has already failed, so even a further
        // wait brings nothing; opening the screen again sends new ones.
        ads.SetFill(true);
        host.Wait(2);
        Caller(host).adCounter = 3;
        host.Frames(1);
        Assert.Equal("none", ads.Status.Overlay);
        Assert.Equal(0, ads.Status.Banners);

        host.Load(ScreenNames.Toplama);
        host.Wait(1.1);
        Assert.True(ads.Status.InterstitialLoaded);
        Assert.Equal(1, ads.Status.Banners);
    }

    [Fact]
    public void AfterAnInterstitialClosesAFreshOneLoadsForTheNextThresholdOnTheSameVisit()
    {
        var (host, ads) = Open(ScreenNames.MathDuel);
        var placement = host.Scene.FindComponent<videoAd>()!;
        host.Wait(1.1);
        Caller(host).adCounter = 3;
        host.Frames(1);
        // Kept so that the placement's interstitial can be compared after closing: an ad serves
        // once and a new object must take its place.
        var first = placement.interstitial;
        Assert.Equal("interstitial", ads.Status.Overlay);

        ads.CloseOverlay();
        // The frame lets the placement react to the close and start the next load, which needs the
        // full wait again.
        host.Frames(1);
        Assert.NotSame(first, placement.interstitial);
        Assert.False(ads.Status.InterstitialLoaded); // the fresh one is still loading
        host.Wait(1.1);
        Assert.True(ads.Status.InterstitialLoaded);

        Caller(host).adCounter = 3;
        host.Frames(1);
        Assert.Equal("interstitial", ads.Status.Overlay);
        Assert.Equal(2, ads.Status.InterstitialsShown);
        Assert.Equal(ScreenNames.MathDuel, host.Scene.Name);
    }

    [Fact]
    public void LeavingAScreenTakesItsBannerAwayAndTheDuelsMissingBannerIsAnEmptyLogLine()
    {
        var (host, ads) = Open(ScreenNames.Toplama);
        host.Wait(1.1);
        var banner = host.Scene.FindComponent<videoAd>()!.bannerView!;
        Assert.True(banner.IsShowing);
        // Called only to drop the lines logged so far, so the next check sees just what leaving
        // the screen writes.
        LogLines(host);

        host.Load(ScreenNames.Title);
        Assert.True(banner.IsDestroyed);
        Assert.Equal(0, ads.Status.Banners);
        Assert.DoesNotContain("", LogLines(host));

        host.Load(ScreenNames.MathDuel);
        host.Load(ScreenNames.Title);
        // The duel screen never had a banner, so leaving it logs one empty line, while leaving
        // Toplama, which had one, logs none.
        Assert.Equal(new[] { "" }, LogLines(host));
    }

    [Fact]
    public void SwitchedOffNoScreenShowsAnAdAndThresholdsPassQuietly()
    {
        // The service comes from parsed settings, so this covers the path from the switch in the
        // JSON to the screens.
        var ads = AdSettings.Parse("""{"ads": {"enabled": false}}""").CreateService();
        var (host, _) = Open(ScreenNames.Toplama, ads);
        host.Wait(2);
        Caller(host).adCounter = 3;
        host.Frames(1);
        // Comparing the whole status at once shows that nothing was loaded, shown or counted.
        Assert.Equal(new AdStatus(0, false, false, 0, 0, "none"), ads.Status);
        Assert.Equal(0, Caller(host).adCounter);
    }

    [Fact]
    public void TheBannerOnlyPlacementShowsABannerUntilItIsDestroyedOrItsScreenIsLeft()
    {
        var (host, ads) = Open(ScreenNames.Market);
        var placement = host.Scene.FindComponent<adMob>()!;
        Assert.Equal(AdSettings.Current.AppId, placement.appId);
        host.Wait(1.1);
        Assert.Equal(1, ads.Status.Banners);
        Assert.False(ads.Status.InterstitialLoaded);
        // The banner is gone right after the call, with no frame in between.
        placement.BannerYokEt();
        Assert.Equal(0, ads.Status.Banners);

        // Loading the same screen again builds a new placement, which asks for a new banner in
        // spite of the one destroyed before.
        host.Load(ScreenNames.Market);
        host.Wait(1.1);
        Assert.Equal(1, ads.Status.Banners);
        host.Load(ScreenNames.Stats);
        host.Wait(1.1);
        Assert.Equal(0, ads.Status.Banners); // adSil shows nothing
    }
}
