using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "miniGames" screen: the gold Kivo has, six game tiles with name, picture and price,
/// the video offer that makes the English quiz free, and Kivo with its speech bubble. The tiles are
/// a grid of two columns in a portrait canvas and of three in a landscape one.
public static class MiniGamesScreen
{
    public static void Build(Scene scene)
    {
        EconomyLayout.TopBar(scene, "Mini Oyunlar", 38f);

        var coin = Layout.Image(scene, "altinResmi", default, Pictures.Coin);
        var gold = Layout.Label(scene, "goldText", default, "", TypeScale.Title, Palette.Ink, bold: true);
        gold.Align = TextAlign.Left;
        gold.Wrap = false;
        scene.Create("gameManager").Add(new gameManager { goldText = gold });

        var ad = scene.Create("loadvideo").AddComponent<videoAd>();
        var hub = scene.Create("miniGames").AddComponent<miniGames>();
        hub.loadvideo = ad;
        var english = scene.Create("watchForEnglish").AddComponent<watchForEnglish>();

        var tiles = new[]
        {
            Tile(scene, "game1", "Balon Patlat", ShopPictures.Balon, Palette.Coral, miniGames.BalloonPrice, hub.game1),
            Tile(scene, "game2", "İngilizce", ShopPictures.Ingilizce, Palette.Blue, gameManager.engPrice, hub.game2, "engPrice"),
            Tile(scene, "game3", "Sıcak Soğuk", ShopPictures.Tahmin, Palette.Orange, miniGames.GuessPrice, hub.game3),
            Tile(scene, "game4", "Hava Hokeyi", ShopPictures.Hokey, Palette.Teal, miniGames.AirHockeyPrice, hub.game4),
            Tile(scene, "game5", "Matematik Düellosu", ShopPictures.Duello, Palette.Purple, miniGames.DuelPrice, hub.game5),
            Tile(scene, "game6", "Pong", ShopPictures.Pong, Palette.Green, 0, hub.game6),
        };
        english.engPrice = tiles[1].Cost;
        Func<int>[] prices =
        {
            () => miniGames.BalloonPrice, () => gameManager.engPrice, () => miniGames.GuessPrice,
            () => miniGames.AirHockeyPrice, () => miniGames.DuelPrice, () => 0,
        };
        for (int i = 0; i < tiles.Length; i++)
            PriceLock.Place(scene, "game" + (i + 1), tiles[i].Button, tiles[i].Button, tiles[i].Coin, tiles[i].Cost, prices[i], () => gameManager.gold, "altın");

        var offer = Layout.Panel(scene, "rewardGroup", default, Color.Rgb(0xF3E8FF));
        offer.Roundness = 0.3f;
        offer.RaycastTarget = false;
        var t = offer.Transform;
        var video = Layout.Image(scene, "videoResmi", default, ShopPictures.Video, t);
        var videoText = Layout.Label(scene, "videoMetni", default, "Reklam izle, İngilizce bedava olsun!", TypeScale.Body, Palette.Purple, t, bold: true);
        var watch = Layout.Button(scene, "OdulluReklamGoster", default, "İzle", english.OdulluReklamGoster, Palette.Purple, t, TypeScale.Button);
        watch.Roundness = 0.6f;
        english.rewardGroup = offer.GameObject;

        // One bubble for whatever Kivo has to say: the hub's refusal and the video's messages.
        // In a landscape canvas Kivo shares the bottom band with the video offer.
        var said = EconomyLayout.KivoSays(scene, c => c.Landscape
                ? (Rects.Of(c).At(Rects.Anchor.BottomLeft, 124, 124, 8, 108), Rects.Of(c).At(Rects.Anchor.BottomLeft, c.Width - 140 - OfferWidth(c) - 24, 116, 140, 112))
                : (Rects.Of(c).At(Rects.Anchor.BottomLeft, 124, 124, 8, 104), Rects.Of(c).At(Rects.Anchor.BottomLeft, c.Width - 152, 116, 140, 108)),
            "", 24f, hideWhenSilent: true);
        hub.statusText = said;
        english.statusText = said;

        ShortPortraitLayout.OnLayout(scene, c =>
        {
            var whole = Rects.Of(c);
            coin.Rect = whole.At(Rects.Anchor.TopRight, 44, 44, 78, 34);
            gold.Rect = whole.At(Rects.Anchor.TopRight, 66, 64, 8, 24);

            RectF grid, offerRect;
            if (c.Landscape)
            {
                grid = whole.Inset(12, 250, 12, EconomyLayout.TopBarHeight);
                offerRect = whole.At(Rects.Anchor.BottomRight, OfferWidth(c), 102, 12, 119);
            }
            else
            {
                grid = whole.Inset(12, 346, 12, EconomyLayout.TopBarHeight);
                offerRect = whole.At(Rects.Anchor.Bottom, c.Width - 24, 102, 0, 232);
            }
            var cells = c.Landscape ? grid.Grid(3, 2, 12, 12) : grid.Grid(2, 3, 12, 12);
            for (int i = 0; i < tiles.Length; i++) tiles[i].Place(cells[i], c.Landscape);

            offer.Rect = offerRect;
            video.Rect = offerRect.At(Rects.Anchor.Left, 80, 80, 12);
            watch.Rect = offerRect.At(Rects.Anchor.Right, 124, 64, 12);
            videoText.Rect = new RectF(offerRect.X + 100, offerRect.Y + 8, watch.Rect.X - 10 - (offerRect.X + 100), 86);
        }, tiles.SelectMany(t => t.Widgets).Concat(new Widget[] { coin, gold, offer, video, videoText, watch }).ToArray());
    }

    /// The video offer's width in a landscape canvas: the portrait card's, or less on a narrow one.
    private static float OfferWidth(CanvasSize c) => MathF.Min(516, c.Width * 0.5f);

    /// A game's button with its picture, name and price in gold.
    private static GameTile Tile(Scene scene, string name, string caption, Picture picture, Color color, int price, Action enter, string? priceName = null)
    {
        var b = Layout.Button(scene, name, default, "", enter, color);
        b.Roundness = 0.25f;
        var image = Layout.Image(scene, name + "Resmi", default, picture);
        var title = Layout.Label(scene, name + "Adi", default, caption, TypeScale.Body, Color.White, bold: true);
        title.Shadow = true;
        var coin = Layout.Image(scene, name + "AltinResmi", default, Pictures.Coin);
        var cost = Layout.Label(scene, priceName ?? name + "Fiyati", default, DecimalText.Of(price), TypeScale.Button, Color.White, bold: true);
        cost.Align = TextAlign.Left;
        cost.Shadow = true;
        cost.Wrap = false;
        return new GameTile(b, image, title, coin, cost);
    }

    /// A tile's widgets: the picture at the left, the name at the top right, the price under it.
    private sealed record GameTile(Button Button, Image Picture, Label Title, Image Coin, Label Cost)
    {
        public Widget[] Widgets => new Widget[] { Button, Picture, Title, Coin, Cost };

        /// A landscape tile is wider: its picture and name grow into the room.
        public void Place(RectF r, bool wide)
        {
            Button.Rect = r;
            // The picture takes at most about a third of the tile, so the name keeps its room.
            float p = wide ? Math.Clamp(MathF.Min(r.H - 44, r.W * 0.34f), 64, 140) : Math.Clamp(r.H - 72, 64, 120);
            Title.FontSize = TypeScale.Body;
            Picture.Rect = r.At(Rects.Anchor.Left, p, p, 8);
            float textX = r.X + p + 12;
            Title.Rect = new RectF(textX, r.Y + 66, r.Right() - 6 - textX, r.H - 76);
            Coin.Rect = new RectF(textX + 14, r.Y + 16, 40, 40);
            Cost.Rect = new RectF(textX + 60, r.Y + 10, r.Right() - 8 - (textX + 60), 52);
        }
    }
}
