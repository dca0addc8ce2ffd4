/*
 * Checks the hub's offer of a rewarded video that makes the English quiz free: subscribing, the
 * messages in the bubble, the reward itself and leaving the hub. Hub returns the host with its
 * RecordingAds, whose video does nothing until a test sets Ready or calls Finish; one test uses
 * HouseAds instead to go through a real overlay. The reward is kept only in the static
 * gameManager.engPrice, which starts at 30 with each new host and becomes 0 when the video is
 * rewarded. It therefore outlives a reload of the hub but not a new host.
 */
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game.ads;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Screens;

/// The hub's English-unlock video, against a recording rewarded video driven by the test.
[Collection("game")]
public class WatchForEnglishTests
{
    private const string Unavailable = "Şuanda reklamı oynatamıyoruz, daha sonra tekrar deneyin.";
    private const string Rewarded = "Tebrikler!! Oyunu kapatana kadar, istedigin zaman ingilizce pratik yapabilirsin.";

    private static (HeadlessHost Host, RecordingAds Ads) Hub(Action? before = null)
    {
        var ads = new RecordingAds();
        var host = ScreenTestKit.Host(ads: ads);
        // Runs between the two steps on purpose: creating the host would overwrite the values set
        // here, and the hub already uses them while loading.
        before?.Invoke();
        host.Load(ScreenNames.MiniGames);
        return (host, ads);
    }

    [Fact]
    public void OpeningTheHubInitialisesSubscribesAndLoadsTheEnglishUnit()
    {
        var (host, ads) = Hub();

        // The hub's interstitial placement initialises the service too; both use the settings' application.
        Assert.All(ads.Initialized, id => Assert.Equal(AdSettings.Current.AppId, id));
        // Assert.All passes on an empty list, so this makes sure there was an id to compare.
        Assert.NotEmpty(ads.Initialized);
        Assert.Equal(new[] { AdSettings.Current.EnglishRewardedUnit }, ads.Video.LoadedUnits);
        Assert.Equal(1, ads.Video.RewardSubscribers);
        Assert.Equal("30", host.Text("engPrice"));
        Assert.True(host.Shown("rewardGroup"));
        Assert.True(host.Shown("OdulluReklamGoster"));
    }

    [Fact]
    public void AHubOpenedWithTheQuizAlreadyFreeHidesTheOfferAndShowsZero()
    {
        var (host, _) = Hub(() => gameManager.engPrice = 0);
        Assert.False(host.Shown("rewardGroup"));
        Assert.False(host.Shown("OdulluReklamGoster"));
        Assert.Equal("0", host.Text("engPrice"));
    }

    [Fact]
    public void WithNoVideoLoadedTheButtonSaysSoAndASecondPressDoesNotRestartTheClock()
    {
        var (host, ads) = Hub();
        host.Click("OdulluReklamGoster");
        Assert.Equal(Unavailable, host.Text("statusText"));
        host.Wait(2.0);
        host.Click("OdulluReklamGoster");
        host.Wait(1.3);
        Assert.Equal(Unavailable, host.Text("statusText"));

        // The message came at 0 s and is gone by 3.5 s although the button was pressed again at
        // 2.0 s.
        host.Wait(0.2);

        Assert.Equal("", host.Text("statusText"));
        Assert.Equal(0, ads.Video.Shows);
        Assert.Equal(30, gameManager.engPrice);
    }

    private const string HubRefusal = "uzgunum, enerjim yok :( benim icin soru cozup tekrar gelmeye ne dersin?";

    // Kivo's one bubble says the hub's refusal and the video's messages: each message keeps its own time
    // on view, and neither clock may wipe the other's message when it runs out.
    [Theory]
    [InlineData("OdulluReklamGoster", 3.0, "game4", HubRefusal, 6.4)]
    [InlineData("game4", 5.0, "OdulluReklamGoster", Unavailable, 3.4)]
    public void OneMessageClockRunningOutDoesNotWipeTheOtherMessage(string first, double gap, string second, string secondText, double secondSeconds)
    {
        // With no gold, game4 at 35 is refused, which supplies the hub's own message.
        var (host, _) = Hub(() => gameManager.gold = 0);
        host.Click(first);
        host.Wait(gap);
        host.Click(second);
        Assert.Equal(secondText, host.Text("statusText"));

        // By now the first clock has run out. In the first row the video message ends near 3.4 s
        // and this is 9.1 s; in the second the refusal ends near 6.4 s and this is 8.1 s. The
        // second message must still be there.
        host.Wait(secondSeconds - 0.3);
        Assert.Equal(secondText, host.Text("statusText"));
        Assert.True(host.Shown("konusmaBalonu"));

        host.Wait(0.5);
        Assert.Equal("", host.Text("statusText"));
        Assert.False(host.Shown("konusmaBalonu"));
    }

    [Fact]
    public void AWatchedVideoMakesTheEnglishQuizFreeForTheRestOfTheRun()
    {
        var (host, ads) = Hub(() => gameManager.gold = 0);
        // With Ready set, the press shows the video instead of the message that none can be
        // played.
        ads.Video.Ready = true;
        host.Click("OdulluReklamGoster");
        Assert.Equal(1, ads.Video.Shows);

        ads.Video.Finish();
        // The price is already 0 when Finish returns; the frame gives the hub time to update its
        // label, offer and bubble.
        host.Frames(1);

        Assert.Equal(0, gameManager.engPrice);
        Assert.Equal("0", host.Text("engPrice"));
        Assert.False(host.Shown("rewardGroup"));
        Assert.Equal(Rewarded, host.Text("statusText"));
        host.Wait(3.5);
        Assert.Equal("", host.Text("statusText"));

        host.Click("game2");
        host.Frames(1);
        Assert.Equal((ScreenNames.Ingilizce, 0), (host.Scene.Name, gameManager.gold));

        // The host is the same, so the price is still 0 and the offer stays hidden.
        host.Load(ScreenNames.MiniGames);
        Assert.False(host.Shown("rewardGroup"));
    }

    [Fact]
    public void WithTheHouseAdsAVideoPlayedToTheEndFreesTheQuizAndOneClosedEarlyDoesNot()
    {
        var ads = new HouseAds();
        var host = ScreenTestKit.Open(ScreenNames.MiniGames, ads: ads);
        host.Wait(1.1);

        host.Click("OdulluReklamGoster");
        Assert.Equal("video", ads.Status.Overlay);
        ((IAdAutomation)ads).CloseOverlay();
        host.Frames(1);
        Assert.Equal((30, "30"), (gameManager.engPrice, host.Text("engPrice")));
        Assert.True(host.Shown("rewardGroup"));

        host.Load(ScreenNames.MiniGames);
        host.Wait(1.1);
        host.Click("OdulluReklamGoster");
        ((IAdAutomation)ads).FinishVideo();
        host.Frames(2);

        Assert.Equal((0, "0"), (gameManager.engPrice, host.Text("engPrice")));
        Assert.False(host.Shown("rewardGroup"));
        Assert.Equal(Rewarded, host.Text("statusText"));
    }

    [Fact]
    public void TheBenefitIsNotStored()
    {
        var (_, ads) = Hub();
        // Finish raises the reward whether or not a video was ready or shown, so the test can skip
        // those steps.
        ads.Video.Finish();
        Assert.Equal(0, gameManager.engPrice);

        // A second host stands for a new run; the price is back at 30 because the first reward was
        // not saved.
        var (host, _) = Hub();

        Assert.Equal(30, gameManager.engPrice);
        Assert.True(host.Shown("rewardGroup"));
        Assert.Equal("30", host.Text("engPrice"));
    }

    [Fact]
    public void LeavingTheHubUnsubscribesSoALateRewardChangesNothing()
    {
        var (host, ads) = Hub();
        host.Load(ScreenNames.Catagories);
        Assert.Equal(0, ads.Video.RewardSubscribers);

        // No handler is left, so the reward reaches nobody and the price stays at 30.
        ads.Video.Finish();

        Assert.Equal(30, gameManager.engPrice);
    }

    [Fact]
    public void AFailureToUnsubscribeIsCaughtWithAnEmptyLogLine()
    {
        // Opens a fresh hub, leaves it and counts the empty log lines. The scene name is checked
        // too, so an exception while unsubscribing must not stop the change of screen.
        int EmptyLinesOnLeaving(bool failing)
        {
            var (host, ads) = Hub();
            host.Log().Take();
            ads.Video.ThrowOnUnsubscribe = failing;
            host.Load(ScreenNames.Catagories);
            host.Frames(2);
            Assert.Equal(ScreenNames.Catagories, host.Scene.Name);
            return host.Log().Lines.Count(l => l.Length == 0);
        }

        // Leaving may log empty lines for other reasons, so the failing run is compared with a
        // normal one and must have exactly one more.
        Assert.Equal(EmptyLinesOnLeaving(failing: false) + 1, EmptyLinesOnLeaving(failing: true));
    }
}
