using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "market" screen: the spendable right answers, the three items as cards with their
/// picture, name, price and buy button, and Kivo with the status line.
public static class MarketScreen
{
    private const float CardH = 150, CardStep = 162;

    public static void Build(Scene scene)
    {
        EconomyLayout.TopBar(scene, "Market");
        // A banner and no interstitial: the market has no counter that asks for one.
        scene.Create("adMob").AddComponent<adMob>();

        var shop = scene.Create("market");
        shop.Add(new AudioSource { Clip = Sounds.Purchase });
        var m = shop.AddComponent<market>();

        EconomyLayout.Card(scene, "dogruKart", new RectF(12, 766, 516, 84), Palette.Card, 0.3f);
        Layout.Image(scene, "dogruResmi", new RectF(24, 780, 56, 56), ShopPictures.Dogru);
        m.dogruText = Layout.Label(scene, "dogruText", new RectF(88, 770, 432, 76), "", 28f, Palette.Ink, bold: true);
        m.dogruText.Align = TextAlign.Left;

        // Cheapest first, so the first thing a child can afford is at the top.
        Item(scene, 0, "kitap", "Kitap", market.KitapPrice, ShopPictures.Kitap, "urun4", m.urun4, Palette.Green);
        Item(scene, 1, "mola", "Mola hakkı", market.MolaPrice, ShopPictures.Mola, "urun2", m.urun2, Palette.Coral);
        Item(scene, 2, "kurdele", "Çalışkan öğrenci kurdelesi", market.KurdelePrice, ShopPictures.Kurdele, "urun3", m.urun3, Palette.Blue);

        // The standing hint shows from the start, until the first refusal has run its course.
        m.statusText = EconomyLayout.KivoSays(scene, new RectF(10, 108, 150, 150), new RectF(168, 110, 360, 160), market.Hint, 24f, hideWhenSilent: false);
    }

    private static void Item(Scene scene, int index, string key, string caption, int price, Picture picture, string buyName, Action buy, Color color)
    {
        float y = 604 - index * CardStep;
        EconomyLayout.Card(scene, key + "Kart", new RectF(12, y, 516, CardH), Palette.Card, 0.2f);
        EconomyLayout.Card(scene, key + "Cerceve", new RectF(22, y + 11, 128, 128), color.WithAlpha(45), 0.3f);
        Layout.Image(scene, key + "Resmi", new RectF(26, y + 15, 120, 120), picture);
        var name = Layout.Label(scene, key + "Adi", new RectF(160, y + 64, 248, 80), caption, 26f, Palette.Ink, bold: true);
        name.Align = TextAlign.Left;
        Layout.Image(scene, key + "FiyatResmi", new RectF(160, y + 16, 40, 40), ShopPictures.Dogru);
        var cost = Layout.Label(scene, key + "Fiyati", new RectF(208, y + 12, 200, 48), core.DecimalText.Of(price) + " doğru", 30f, Palette.Right, bold: true);
        cost.Align = TextAlign.Left;
        var b = Layout.Button(scene, buyName, new RectF(416, y + 43, 100, 64), "Al", buy, color, size: 36f);
        b.Roundness = 0.6f;
    }
}
