using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "market" screen: the spendable right answers, the three items as cards with their
/// picture, name, price and buy button, and Kivo with the status line. In a portrait canvas the
/// cards stand one above the other; in a landscape one they stand side by side.
public static class MarketScreen
{
    public static void Build(Scene scene)
    {
        EconomyLayout.TopBar(scene, "Market");
        // A banner and no interstitial: the market has no counter that asks for one.
        scene.Create("adMob").AddComponent<adMob>();

        var shop = scene.Create("market");
        shop.Add(new AudioSource { Clip = Sounds.Purchase });
        var m = shop.AddComponent<market>();

        var dogruCard = EconomyLayout.Card(scene, "dogruKart", default, Palette.Card, 0.3f);
        var dogruPicture = Layout.Image(scene, "dogruResmi", default, ShopPictures.Dogru);
        m.dogruText = Layout.Label(scene, "dogruText", default, "", TypeScale.Body, Palette.Ink, bold: true);
        m.dogruText.Align = TextAlign.Left;
        var dogruText = m.dogruText;

        // Cheapest first, so the first thing a child can afford is at the top (or at the left).
        var items = new[]
        {
            Item(scene, "kitap", "Kitap", market.KitapPrice, ShopPictures.Kitap, "urun4", m.urun4, Palette.Green),
            Item(scene, "mola", "Mola hakkı", market.MolaPrice, ShopPictures.Mola, "urun2", m.urun2, Palette.Coral),
            Item(scene, "kurdele", "Çalışkan öğrenci kurdelesi", market.KurdelePrice, ShopPictures.Kurdele, "urun3", m.urun3, Palette.Blue),
        };

        int[] costs = { market.KitapPrice, market.MolaPrice, market.KurdelePrice };
        string[] keys = { "kitap", "mola", "kurdele" };
        for (int i = 0; i < items.Length; i++)
        {
            int cost = costs[i];
            PriceLock.Place(scene, keys[i], items[i].Card, items[i].Buy, items[i].Coin, items[i].Cost, () => cost, () => core.gameManager.dogruSayisi, "doğru");
        }

        // The standing hint shows from the start, until the first refusal has run its course.
        m.statusText = EconomyLayout.KivoSays(scene, c => c.Landscape
                ? (Rects.Of(c).At(Rects.Anchor.BottomLeft, 130, 130, 10, 108), Rects.Of(c).At(Rects.Anchor.BottomLeft, c.Width - 162, 122, 150, 112))
                : (Rects.Of(c).At(Rects.Anchor.BottomLeft, 150, 150, 10, 108), Rects.Of(c).At(Rects.Anchor.BottomLeft, c.Width - 180, 160, 168, 110)),
            market.Hint, TypeScale.Body, hideWhenSilent: false);

        ShortPortraitLayout.OnLayout(scene, c =>
        {
            var whole = Rects.Of(c);
            RectF dogru, shelf;
            if (c.Landscape)
            {
                // The right answers beside the title; the three cards side by side between it and Kivo.
                // On a narrow landscape canvas the card starts nearer the short title, to keep its line whole.
                float left = MathF.Min(440, c.Width * 0.5f);
                dogru = whole.At(Rects.Anchor.TopRight, c.Width - left - 12, 84, 12, 14);
                shelf = whole.Inset(12, 250, 12, 122);
            }
            else
            {
                dogru = whole.At(Rects.Anchor.Top, c.Width - 24, 84, 0, 110);
                shelf = whole.Inset(12, 280, 12, 206);
            }
            dogruCard.Rect = dogru;
            dogruPicture.Rect = dogru.At(Rects.Anchor.Left, 56, 56, 12);
            dogruText.Rect = dogru.Inset(76, 4, 8, 4);

            var cards = c.Landscape ? shelf.Row(items.Length, 16) : shelf.Column(items.Length, 12);
            for (int i = 0; i < items.Length; i++)
            {
                if (c.Landscape) items[i].PlaceStanding(cards[i]);
                else items[i].PlaceLying(cards[i]);
            }
        }, items.SelectMany(i => i.Widgets).Append(dogruCard).Append(dogruPicture).Append(dogruText).ToArray());
    }

    private static ItemCard Item(Scene scene, string key, string caption, int price, Picture picture, string buyName, Action buy, Color color)
    {
        var card = EconomyLayout.Card(scene, key + "Kart", default, Palette.Card, 0.2f);
        var frame = EconomyLayout.Card(scene, key + "Cerceve", default, color.WithAlpha(45), 0.3f);
        var image = Layout.Image(scene, key + "Resmi", default, picture);
        var name = Layout.Label(scene, key + "Adi", default, caption, TypeScale.Body, Palette.Ink, bold: true);
        var coin = Layout.Image(scene, key + "FiyatResmi", default, ShopPictures.Dogru);
        var cost = Layout.Label(scene, key + "Fiyati", default, core.DecimalText.Of(price) + " doğru", TypeScale.Body, Palette.Right, bold: true);
        cost.Align = TextAlign.Left;
        var b = Layout.Button(scene, buyName, default, "Al", buy, color, size: TypeScale.Button);
        b.Roundness = 0.6f;
        return new ItemCard(card, frame, image, name, coin, cost, b);
    }

    /// One item's widgets, placed on a card lying across the canvas or standing upright.
    private sealed record ItemCard(Panel Card, Panel Frame, Image Picture, Label Name, Image Coin, Label Cost, Button Buy)
    {
        public Widget[] Widgets => new Widget[] { Card, Frame, Picture, Name, Coin, Cost, Buy };

        /// Picture at the left, name over price in the middle, the buy button at the right.
        public void PlaceLying(RectF r)
        {
            Card.Rect = r;
            float s = MathF.Min(128, r.H - 22);
            Frame.Rect = r.At(Rects.Anchor.Left, s, s, 10);
            Picture.Rect = Frame.Rect.Inset(4);
            float textX = r.X + s + 20, textW = r.W - s - 20 - 120;
            Name.Align = TextAlign.Left;
            Name.Rect = new RectF(textX, r.Y + 64, textW, r.H - 70);
            Coin.Rect = new RectF(textX, r.Y + 16, 40, 40);
            Cost.Rect = new RectF(textX + 48, r.Y + 12, textW - 48, 48);
            Buy.Rect = r.At(Rects.Anchor.Right, 100, 64, 12);
        }

        /// Picture at the top, then the name, the price and a wide buy button at the bottom.
        public void PlaceStanding(RectF r)
        {
            Card.Rect = r;
            float s = MathF.Max(64, MathF.Min(128, r.H - 220));
            Frame.Rect = r.At(Rects.Anchor.Top, s, s, 0, 12);
            Picture.Rect = Frame.Rect.Inset(4);
            var under = r.Inset(12, 14, 12, s + 18);
            Name.Align = TextAlign.Center;
            Name.Rect = under.TakeTop(60, 4, out under);
            var price = under.TakeTop(48, 8, out under);
            Coin.Rect = new RectF(r.Center.X - 96, price.Y + 4, 40, 40);
            Cost.Rect = new RectF(r.Center.X - 48, price.Y, MathF.Min(180, r.Right() - 12 - (r.Center.X - 48)), 48);
            Buy.Rect = under.At(Rects.Anchor.Bottom, MathF.Min(240, r.W - 40), 64);
        }
    }
}
