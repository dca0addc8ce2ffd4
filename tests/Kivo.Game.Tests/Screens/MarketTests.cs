/*
 * Checks the market screen, where right answers are spent on three items, at the exact price, one
 * below it and over several buys. MarketWith starts a host, sets the count in the static
 * gameManager and only then loads the screen, so the first label already shows that count. The
 * tests click buttons by name and read back statics, labels and sounds. Since gameManager is
 * shared by the whole process, the class sits in the "game" collection, whose tests xUnit runs one
 * after another.
 */
using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.screens;

namespace Kivo.Game.Tests.Screens;

[Collection("game")]
public class MarketTests
{
    private const string Refusal = "uzgunum yeteri kadar dogru cevabimiz yok \n:(";
    private const string Hint = "Sorulara Verdigin dogru cevaplar ile marketten birseyler alabilirsin :)";

    public static TheoryData<string, int, string> Items => new()
    {
        { "urun2", 30, nameof(gameManager.molaSayisi) },
        { "urun3", 100, nameof(gameManager.kurdeleSayisi) },
        { "urun4", 15, nameof(gameManager.kitapSayisi) },
    };

    /// <summary>
    /// Reads a static int field by name, so one theory can check a different counter per row. A
    /// name that is not a public field gives null and fails here.
    /// </summary>
    private static int Owned(string field) => (int)typeof(gameManager).GetField(field)!.GetValue(null)!;

    private static HeadlessHost MarketWith(int rightAnswers)
    {
        var host = ScreenTestKit.Host();
        gameManager.dogruSayisi = rightAnswers;
        host.Load(ScreenNames.Market);
        return host;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void TheExactPriceBuysTheItem(string button, int price, string owned)
    {
        var host = MarketWith(price);
        // The purchase sound is still expected below although mute is set.
        gameManager.mute = true;
        Assert.Equal("Kullanilabilir dogru sayilarin : " + price, host.Text("dogruText"));

        host.Click(button);

        Assert.Equal(1, Owned(owned));
        Assert.Equal(0, gameManager.dogruSayisi);
        Assert.Equal("Kullanilabilir dogru sayilarin : 0", host.Text("dogruText"));
        Assert.Equal(new[] { "purchase" }, host.Sounds());
        Assert.Equal(5, gameManager.gold);
        Assert.Equal(Hint, host.Text("statusText"));
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void OneBelowThePriceIsRefused(string button, int price, string owned)
    {
        var host = MarketWith(price - 1);

        host.Click(button);

        Assert.Equal(0, Owned(owned));
        Assert.Equal(price - 1, gameManager.dogruSayisi);
        Assert.Equal(Refusal, host.Text("statusText"));
        Assert.Equal("Kullanilabilir dogru sayilarin : " + (price - 1), host.Text("dogruText"));
        Assert.Empty(host.Sounds());
    }

    [Fact]
    public void ARefusalGivesWayToTheHintAfterItsTimeAndASecondOneDoesNotRestartTheClock()
    {
        var host = MarketWith(0);
        host.Click("urun4");
        host.Wait(2.0);
        host.Click("urun3");
        // The second refusal comes at 2.0 s. The text still stands at 3.3 s and is gone at 3.5 s,
        // counted from the first click; a restarted clock would have run only 1.5 s by then.
        Assert.Equal(Refusal, host.Text("statusText"));
        host.Wait(1.3);
        Assert.Equal(Refusal, host.Text("statusText"));

        host.Wait(0.2);

        Assert.Equal(Hint, host.Text("statusText"));
        var m = host.Scene.FindComponent<market>()!;
        Assert.True(m.isClear);
        Assert.Equal(0f, m.time);
    }

    [Fact]
    public void SeveralPurchasesSpendTheCountDown()
    {
        var host = MarketWith(50);
        host.Click("urun4");
        host.Click("urun2");
        host.Click("urun4");

        // 50 - 15 - 30 leaves 5, so the third click, at 15, is refused and takes nothing.
        Assert.Equal((1, 1, 5), (gameManager.kitapSayisi, gameManager.molaSayisi, gameManager.dogruSayisi));
        Assert.Equal(Refusal, host.Text("statusText"));
        Assert.Equal("Kullanilabilir dogru sayilarin : 5", host.Text("dogruText"));
    }
}
