using Kivo.Engine.Hosting;
using Kivo.Engine.UI;
using Kivo.Game.core;
using Kivo.Game.screens;

namespace Kivo.Game.Tests.Look;

/// Choices the child cannot pay for are dimmed with a lock and the amount still missing, and a press
/// on one still gives the refusal; once the child has enough they look like any other.
[Collection("game")]
public class ChoicesTests
{
    private static bool Locked(HeadlessHost host, string name) => host.Scene.Ui.Find(name + "Eksik")!.Visible;

    [Fact]
    public void HubTilesShowWhatIsMissingAndStillAnswerAPress()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.MiniGames);
        gameManager.gold = 12;
        host.Frames(2);
        // Balloon pop costs 15, the guessing game 10 and pong nothing.
        Assert.True(Locked(host, "game1"));
        var face = host.Widget<Button>("game3").Color;
        Assert.Equal(PriceLock.LockedFace, host.Widget<Button>("game1").Color);
        Assert.Equal("3 altın daha", host.Widget<Label>("game1EksikYazi").Text);
        Assert.False(Locked(host, "game3"));
        Assert.False(Locked(host, "game6"));
        Assert.Equal("23 altın daha", host.Widget<Label>("game4EksikYazi").Text);

        host.Tap(host.Widget<Widget>("game1").Rect.Center.X, host.Widget<Widget>("game1").Rect.Center.Y);
        host.Frames(1);
        Assert.Equal(ScreenNames.MiniGames, host.Scene.Name);
        Assert.Contains(host.Scene.Ui.Widgets.OfType<Label>(), l => l.Visible && l.Text == miniGames.Refusal);
        Assert.Equal(12, gameManager.gold);

        // Earning enough lifts the lock at once.
        gameManager.gold = 15;
        host.Frames(1);
        Assert.False(Locked(host, "game1"));
        Assert.Equal(Kivo.Game.content.Palette.Coral, host.Widget<Button>("game1").Color);
        Assert.NotEqual(PriceLock.LockedFace, face);
    }

    [Fact]
    public void MarketItemsCountTheMissingRightAnswers()
    {
        var host = HeadlessHost.ForTests(KivoGame.Definition);
        host.Load(ScreenNames.Market);
        gameManager.dogruSayisi = 20;
        host.Frames(2);
        Assert.False(Locked(host, "kitap"));
        Assert.True(Locked(host, "mola"));
        Assert.Equal("10 doğru daha", host.Widget<Label>("molaEksikYazi").Text);
        Assert.Equal("80 doğru daha", host.Widget<Label>("kurdeleEksikYazi").Text);
        host.Click("urun2");
        host.Frames(1);
        Assert.Equal(market.Refusal, host.Widget<Label>("statusText").Text);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 0)]   // too few answers yet
    [InlineData(5, 0, 3)]
    [InlineData(9, 1, 3)]   // nine in ten
    [InlineData(8, 2, 2)]
    [InlineData(6, 2, 2)]   // three quarters
    [InlineData(5, 5, 1)]   // half
    [InlineData(4, 6, 0)]
    [InlineData(int.MaxValue, 1, 3)]
    public void StarsFollowTheShareOfRightAnswers(int rights, int wrongs, int stars) =>
        Assert.Equal(stars, DrillStars.Earned(rights, wrongs));

    [Fact]
    public void TheStatisticsShowEachDrillsStarsFromItsFigures()
    {
        using var run = new Kivo.Game.Tests.Drills.ArithmeticDrillRun("Toplama");
        run.Host.Frames(70);
        for (int i = 0; i < 6; i++) { run.Right(); run.Host.Frames(70); }
        run.Wrong();
        run.Host.Load(ScreenNames.Stats);
        run.Host.Frames(2);
        string Star(string key, int i) => ((Image)run.Host.Scene.Ui.Find(key + "Yildiz" + i)!).Picture!.Name;
        // Six right of seven: two stars for the sums, none yet for a drill not played.
        Assert.Equal(new[] { "yildiz", "yildiz", "yildizBos" }, new[] { Star("toplama", 1), Star("toplama", 2), Star("toplama", 3) });
        Assert.Equal("yildizBos", Star("carpma", 1));
    }

    [Fact]
    public void EveryHousePromotionHasTheNameAndPictureOfWhatItPromotes()
    {
        var looks = KivoGame.Definition.Promotions;
        var texts = Kivo.Engine.Ads.HousePromotions.Default;
        Assert.Equal(texts.Count, looks.Count);
        // Each text speaks of the activity whose name and picture go with it.
        (string Text, string Name)[] words =
        {
            ("Çarpma", "Çarpma"), ("Toplama", "Toplama"), ("Balon", "Balon"), ("hokey", "Hokey"),
            ("İngilizce", "İngilizce"), ("Problem", "Problem"), ("Sıcak", "Sıcak"), ("Market", "Market"),
        };
        for (int i = 0; i < texts.Count; i++)
        {
            Assert.Contains(words[i].Text, texts[i], StringComparison.Ordinal);
            Assert.Contains(words[i].Name, looks[i].Name, StringComparison.Ordinal);
        }
    }
}
