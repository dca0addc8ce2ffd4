/*
 * Checks through a headless host that a showing interstitial cuts the screen off: keys, touches,
 * clicks and scaled time do not reach it until the ad closes. Open builds a screen with a counting
 * behaviour, whose Start loads the ad, and a button with a click counter. The tests then show the
 * ad, send input and compare the counters.
 */
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Engine.UI;

namespace Kivo.Engine.Tests;

/// While a full-window ad shows, the screen underneath gets no input and game time stands still.
[Collection("engine runtime")]
public class AdsOverlayInputTests
{
    private sealed class Recorder : Behaviour
    {
        public int EscapesSeen, TouchesSeen;
        public double TimeSeen;
        public IInterstitialAd? Ad;

        protected internal override void Start()
        {
            Ad = Advertising.Current.CreateInterstitial("unit");
            Ad.Load(AdRequest.Empty);
        }

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) EscapesSeen++;
            TouchesSeen += Input.TouchCount;
            // Adds up scaled time, so at a time scale of zero the sum stays the same whether or
            // not Update runs.
            TimeSeen += Clock.DeltaTime;
        }
    }

    private static (HeadlessHost Host, HouseAds Ads, Recorder Rec, int[] Clicks) Open()
    {
        // A one-element array lets the listener and the caller share one counter; an int in the
        // tuple would be a copy.
        var clicks = new int[1];
        var def = new GameDefinition
        {
            FirstScreen = "screen",
            CreateRegistry = () => new ScreenRegistry().Add("screen", scene =>
            {
                scene.Create("recorder").AddComponent<Recorder>();
                var b = scene.Create("button").Add(new Button { Rect = new RectF(0, 0, 540, 960), Text = "b" });
                b.AddListener(() => clicks[0]++);
            }),
        };
        var ads = new HouseAds(new HouseAdsOptions { LoadDelaySeconds = 0f });
        var host = HeadlessHost.ForTests(def, ads: ads);
        // Start must have run before a test shows the ad; with a load delay of zero the ad is
        // ready after these two frames.
        host.Frames(2);
        var rec = host.Scene.FindComponent<Recorder>()!;
        return (host, ads, rec, clicks);
    }

    [Fact]
    public void TheScreenSeesNoKeysTouchesClicksOrTimeWhileAnAdShows()
    {
        var (host, ads, rec, clicks) = Open();
        Assert.True(rec.Ad!.IsLoaded());
        rec.Ad.Show();
        double before = rec.TimeSeen;

        host.Click("button");
        host.Tap(270, 600);
        host.Key(Key.Escape); // still counting down: nothing happens at all
        host.Wait(1.0);
        Assert.Equal(0, clicks[0]);
        Assert.Equal(0, rec.EscapesSeen);
        Assert.Equal(0, rec.TouchesSeen);
        Assert.Equal(before, rec.TimeSeen);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);

        // With the 1.0 s above this makes 3.5 s since Show, past the countdown, so Escape now
        // closes the ad.
        host.Wait(2.5);
        host.Key(Key.Escape); // closes the ad, and is not the screen's back key
        Assert.False(ads.OverlayShowing);
        Assert.Equal(0, rec.EscapesSeen);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);

        host.Click("button");
        host.Key(Key.Escape);
        Assert.Equal(1, clicks[0]);
        Assert.Equal(1, rec.EscapesSeen);
        Assert.True(rec.TimeSeen > before);
    }

    [Fact]
    public void TappingTheCloseControlClosesTheAdWithoutReachingTheScreen()
    {
        var (host, ads, rec, clicks) = Open();
        rec.Ad!.Show();
        host.Wait(3.1);
        var c = ads.View.CloseRect.Center;
        host.Tap(c.X, c.Y);
        Assert.False(ads.OverlayShowing);
        host.Frames(1);
        Assert.Equal(0, clicks[0]);
        Assert.Equal(0, rec.TouchesSeen);
    }
}

/// <summary>
/// Tests join this by the same string. Turning parallel runs off matters since they go through
/// static members such as Input and Advertising.Current.
/// </summary>
[CollectionDefinition("engine runtime", DisableParallelization = true)]
public class EngineRuntimeCollection { }
