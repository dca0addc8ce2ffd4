/*
 * Checks the mini-games hub: what each game costs in gold, which screen it opens, how refusals are
 * shown and when an interstitial is due. HubWith sets the gold in the static gameManager between
 * creating the host and loading the hub. A click only takes effect on screen after a frame, so
 * tests step one before they look at the scene name. The same statics carry the count of games
 * entered, oyunSayisi, from one hub visit to the next, and the "game" collection keeps other tests
 * from changing them meanwhile.
 */
using Kivo.Engine;
using Kivo.Engine.Ads;
using Kivo.Engine.Hosting;
using Kivo.Game.core;

namespace Kivo.Game.Tests.Screens;

[Collection("game")]
public class MiniGamesTests
{
    private const string Refusal = "uzgunum, enerjim yok :( benim icin soru cozup tekrar gelmeye ne dersin?";

    // Each game: its button, its price in gold, the screen it opens and whether entering it logs the games counter.
    public static TheoryData<string, int, string, bool> Games => new()
    {
        { "game1", 15, ScreenNames.SampleScene, false },
        { "game2", 30, ScreenNames.Ingilizce, false },
        { "game3", 10, ScreenNames.Tahmin, false },
        { "game4", 35, ScreenNames.AirHockeyIntro, true },
        { "game5", 35, ScreenNames.MathDuel, true },
        { "game6", 0, ScreenNames.Pong, true },
    };

    private static HeadlessHost HubWith(int gold)
    {
        var host = ScreenTestKit.Host();
        gameManager.gold = gold;
        host.Load(ScreenNames.MiniGames);
        // Takes away what loading the hub logged, so a "1" found later comes from entering a game.
        host.Log().Take();
        return host;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void GoldEqualToThePriceEntersTheGameAtNormalSpeed(string button, int price, string screen, bool logs)
    {
        var host = HubWith(price);
        // Starts from a stopped clock, so the value 1 checked below must have been set by entering
        // the game.
        Clock.TimeScale = 0f;

        host.Click(button);
        host.Frames(1);

        Assert.Equal(screen, host.Scene.Name);
        Assert.Equal(0, gameManager.gold);
        Assert.Equal(1, gameManager.oyunSayisi);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(logs ? new[] { "1" } : Array.Empty<string>(), host.Log().Lines.Where(l => l == "1").ToArray());
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void GoldOneBelowThePriceIsRefusedByKivo(string button, int price, string screen, bool logs)
    {
        _ = screen; _ = logs;
        // For game6, whose price is 0, this means -1 gold: even the free game is refused to a
        // negative balance.
        var host = HubWith(price - 1);

        host.Click(button);
        host.Frames(1);

        Assert.Equal(ScreenNames.MiniGames, host.Scene.Name);
        Assert.Equal(price - 1, gameManager.gold);
        Assert.Equal(0, gameManager.oyunSayisi);
        Assert.Equal(Refusal, host.Text("statusText"));
        Assert.True(host.Shown("konusmaBalonu"));
    }

    [Fact]
    public void PongWithNoGoldLeavesTheGoldAsItWas()
    {
        var host = HubWith(0);
        host.Click("game6");
        host.Frames(1);
        Assert.Equal((ScreenNames.Pong, 0), (host.Scene.Name, gameManager.gold));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void AFreeEnglishQuizIsEnteredWithAnyGoldAndCostsNothing(int gold)
    {
        var host = ScreenTestKit.Host();
        // Set after the host exists, because a new host puts the price back to 30, and before the
        // load, so the hub opens with the free price.
        gameManager.engPrice = 0;
        gameManager.gold = gold;
        host.Load(ScreenNames.MiniGames);

        host.Click("game2");
        host.Frames(1);

        Assert.Equal((ScreenNames.Ingilizce, gold), (host.Scene.Name, gameManager.gold));
    }

    // A mashed tile (a click and Enter on the focused tile, or two game tiles) can reach the hub twice in
    // the frame before the game opens: only the game that opens is paid for and counted.
    [Theory]
    [InlineData("game5", "game5", ScreenNames.MathDuel)]
    [InlineData("game4", "game1", ScreenNames.AirHockeyIntro)]
    public void PressesInTheFrameAGameIsEnteredDoNotPayForItAgain(string first, string second, string screen)
    {
        // 70 gold covers both presses in either row (35 + 35, or 35 + 15), so a second payment
        // would go through and show up as 0 or 20 instead of 35.
        var host = HubWith(70);
        // Both clicks are queued before any frame runs, so the hub receives them in the same
        // frame; stepping a frame between them would let the first game open and miss the case.
        host.Scene.Ui.QueueClick(host.VisibleWidget(first));
        host.Scene.Ui.QueueClick(host.VisibleWidget(second));
        host.Frames(2);

        Assert.Equal(screen, host.Scene.Name);
        Assert.Equal(35, gameManager.gold);
        Assert.Equal(1, gameManager.oyunSayisi);
    }

    [Fact]
    public void ASecondRefusalDoesNotRestartTheMessageClock()
    {
        var host = HubWith(0);
        host.Click("game4");
        host.Wait(3.0);
        host.Click("game5");
        // The refusal stands at 6.3 s and is gone at 6.5 s after the first click. Had the click at
        // 3.0 s restarted the clock, only 3.5 s would have run and the bubble would still be
        // there.
        host.Wait(3.3);
        Assert.Equal(Refusal, host.Text("statusText"));

        host.Wait(0.2);

        Assert.Equal("", host.Text("statusText"));
        Assert.False(host.Shown("konusmaBalonu"));
    }

    [Fact]
    public void TheThirdGameAsksForAnInterstitialOnTheNextHubFrameAndTheCountStartsOver()
    {
        var host = HubWith(0);
        for (int game = 1; game <= 3; game++)
        {
            host.Click("game6");
            host.Frames(1);
            Assert.Equal(ScreenNames.Pong, host.Scene.Name);
            Assert.Equal(game, gameManager.oyunSayisi);
            // After the third game the hub is left unloaded, so the count of 3 can be checked
            // before the hub sees it and resets it.
            if (game < 3) host.Load(ScreenNames.MiniGames);
        }

        // No interstitial has loaded on the fresh hub; the counter is reset all the same.
        host.Load(ScreenNames.MiniGames);
        // No frame is stepped here, so loading the hub is enough by itself to reset the count.
        Assert.Equal(0, gameManager.oyunSayisi);

        host.Click("game6");
        host.Frames(1);
        host.Load(ScreenNames.MiniGames);
        host.Click("game6");
        host.Frames(1);
        host.Load(ScreenNames.MiniGames);
        // Two more games give 2, not 5, and a count below three survives the hub load.
        Assert.Equal(2, gameManager.oyunSayisi);
    }

    [Fact]
    public void ACountOfThreeOnAHubFrameShowsALoadedInterstitial()
    {
        var ads = new HouseAds();
        var host = ScreenTestKit.Open(ScreenNames.MiniGames, ads: ads);
        // The house ads need about a second before an interstitial counts as loaded; without this
        // wait there would be nothing to show.
        host.Wait(1.1);
        Assert.True(ads.Status.InterstitialLoaded);

        // Written straight into the static while the hub is open, which shows that the hub checks
        // the count on its frames and not only when it loads.
        gameManager.oyunSayisi = 3;
        host.Frames(1);

        Assert.Equal(("interstitial", 0), (ads.Status.Overlay, gameManager.oyunSayisi));
    }

    [Fact]
    public void TheHubShowsTheGoldAndTheCurrentEnglishPrice()
    {
        var host = ScreenTestKit.Host();
        gameManager.gold = 42;
        host.Load(ScreenNames.MiniGames);
        Assert.Equal("42", host.Text("goldText"));
        // 30 is the price a new host starts with; the test sets only the gold.
        Assert.Equal("30", host.Text("engPrice"));
        Assert.Equal("15", host.Text("game1Fiyati"));
        Assert.False(host.Shown("konusmaBalonu"));
    }
}
