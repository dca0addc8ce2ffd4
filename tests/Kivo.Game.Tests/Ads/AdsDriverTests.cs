/*
 * Runs the script driver's ad commands against the house ads and reads the outcome from the JSON
 * that its dump command writes. One long scenario goes from no fill, through a banner and an
 * interstitial, to a rewarded video, and each stage builds on the state the one before left. The
 * screens and the ThresholdCaller come from AdsPlacementTests.
 */
using System.Text.Json;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Ads;

/// The automation driver's ads commands and the ads part of its dump, against the house ads.
[Collection("game")]
public class AdsDriverTests
{
    private static JsonElement AdsOf(string dump) => JsonDocument.Parse(dump).RootElement.GetProperty("ads");

    [Fact]
    public void FillDelayFinishAndCloseDriveTheHouseAdsAndTheDumpShowsThem()
    {
        var ads = new HouseAds();
        var host = HeadlessHost.ForTests(AdsPlacementTests.Screens, ads: ads);
        var output = new StringWriter();
        var driver = new ScriptDriver(host, output);
        string Dump()
        {
            // Commands share one writer, so older text is cleared first; otherwise the parser
            // would meet more than a single JSON document.
            output.GetStringBuilder().Clear();
            driver.Execute("dump");
            return output.ToString();
        }

        foreach (var line in new[] { "ads fill off", $"load {ScreenNames.Toplama}", "wait 1.1" }) driver.Execute(line);
        var a = AdsOf(Dump());
        Assert.Equal(0, a.GetProperty("banners").GetInt32());
        Assert.False(a.GetProperty("interstitialLoaded").GetBoolean());

        // The screen is loaded again because the failed requests are not repeated by themselves;
        // the delay of 0.25 is set before that so a wait of 0.3 covers it.
        foreach (var line in new[] { "ads fill on", "ads delay 0.25", $"load {ScreenNames.Toplama}", "wait 0.3" }) driver.Execute(line);
        a = AdsOf(Dump());
        Assert.Equal(1, a.GetProperty("banners").GetInt32());
        Assert.True(a.GetProperty("interstitialLoaded").GetBoolean());

        // Reaching the threshold makes the caller's next Update ask for the interstitial, hence
        // the single frame.
        host.Scene.FindComponent<AdsPlacementTests.ThresholdCaller>()!.adCounter = 3;
        driver.Execute("frames 1");
        Assert.Equal("interstitial", AdsOf(Dump()).GetProperty("overlay").GetString());
        // The game's time stands still while the overlay is up.
        Assert.Equal(0, JsonDocument.Parse(Dump()).RootElement.GetProperty("timeScale").GetDouble());
        driver.Execute("ad finish"); // no video shows: nothing happens
        driver.Execute("ad close");
        driver.Execute("frames 1");
        a = AdsOf(Dump());
        Assert.Equal("none", a.GetProperty("overlay").GetString());
        Assert.Equal(1, a.GetProperty("interstitialsShown").GetInt32());

        // The video is requested directly on the service, not through a screen's placement.
        ads.RewardedVideo.Load(AdRequest.Empty, AdSettings.Current.EnglishRewardedUnit);
        driver.Execute("wait 0.3");
        Assert.True(AdsOf(Dump()).GetProperty("videoLoaded").GetBoolean());
        int rewards = 0;
        ads.RewardedVideo.Rewarded += _ => rewards++;
        ads.RewardedVideo.Show();
        foreach (var line in new[] { "ad finish", "frames 1" }) driver.Execute(line);
        // Finishing pays the reward once but leaves the video up; only closing removes it, and a
        // shown video no longer counts as loaded.
        Assert.Equal(1, rewards);
        Assert.Equal("video", AdsOf(Dump()).GetProperty("overlay").GetString());
        foreach (var line in new[] { "ad close", "frames 1" }) driver.Execute(line);
        a = AdsOf(Dump());
        Assert.Equal("none", a.GetProperty("overlay").GetString());
        Assert.Equal(1, a.GetProperty("videosShown").GetInt32());
        Assert.False(a.GetProperty("videoLoaded").GetBoolean());
    }
}
