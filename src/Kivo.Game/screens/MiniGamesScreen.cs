/*
 * Lays out the mini-game hub and wires its widgets to the behaviours that act on them. Build
 * creates those behaviours first, because the tiles and the video button take their methods as
 * press handlers, and then hands them the labels and panel they need as these come into being.
 * Tile draws one game's entry and returns its price label, which Build keeps for the English quiz
 * alone.
 */
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.screens;

/// Builds the "miniGames" screen: the gold Kivo has, six game tiles with name, picture and price,
/// the video offer that makes the English quiz free, and Kivo with its speech bubble.
public static class MiniGamesScreen
{
    /// <summary>
    /// Two columns with a 12 gap make 2 * 252 + 12 = 516, the width of the video offer panel below
    /// them.
    /// </summary>
    private const float TileW = 252, TileH = 160;

    public static void Build(Scene scene)
    {
        EconomyLayout.TopBar(scene, "Mini Oyunlar", 38f);

        Layout.Image(scene, "altinResmi", new RectF(418, 882, 44, 44), Pictures.Coin);
        var gold = Layout.Label(scene, "goldText", new RectF(466, 872, 66, 64), "", 36f, Palette.Ink, bold: true);
        gold.Align = TextAlign.Left;
        gold.Wrap = false;
        // The label starts empty and is handed to gameManager, which holds the reference from here
        // on.
        scene.Create("gameManager").Add(new gameManager { goldText = gold });

        var ad = scene.Create("loadvideo").AddComponent<videoAd>();
        var hub = scene.Create("miniGames").AddComponent<miniGames>();
        hub.loadvideo = ad;
        var english = scene.Create("watchForEnglish").AddComponent<watchForEnglish>();

        Tile(scene, 0, 0, "game1", "Balon Patlat", ShopPictures.Balon, Palette.Coral, miniGames.BalloonPrice, hub.game1);
        // The returned label goes to watchForEnglish, so the price on this tile stays within its
        // reach after the build.
        english.engPrice = Tile(scene, 1, 0, "game2", "İngilizce", ShopPictures.Ingilizce, Palette.Blue, gameManager.engPrice, hub.game2, "engPrice");
        Tile(scene, 0, 1, "game3", "Sıcak Soğuk", ShopPictures.Tahmin, Palette.Orange, miniGames.GuessPrice, hub.game3);
        Tile(scene, 1, 1, "game4", "Hava Hokeyi", ShopPictures.Hokey, Palette.Teal, miniGames.AirHockeyPrice, hub.game4);
        Tile(scene, 0, 2, "game5", "Matematik Düellosu", ShopPictures.Duello, Palette.Purple, miniGames.DuelPrice, hub.game5);
        // A price of 0 gets no special case in Tile: the coin and the price label are drawn as on
        // the other tiles.
        Tile(scene, 1, 2, "game6", "Pong", ShopPictures.Pong, Palette.Green, 0, hub.game6);

        var offer = Layout.Panel(scene, "rewardGroup", new RectF(12, 232, 516, 102), Color.Rgb(0xF3E8FF));
        offer.Roundness = 0.3f;
        offer.RaycastTarget = false;
        // Picture, text and button are parented to the panel, so switching rewardGroup off takes
        // the whole offer away. Their rects are still given in screen coordinates, as the panel's
        // own is.
        var t = offer.Transform;
        Layout.Image(scene, "videoResmi", new RectF(24, 243, 80, 80), ShopPictures.Video, t);
        Layout.Label(scene, "videoMetni", new RectF(112, 240, 270, 86), "Reklam izle, İngilizce bedava olsun!", 24f, Palette.Purple, t, bold: true);
        var watch = Layout.Button(scene, "OdulluReklamGoster", new RectF(392, 251, 124, 64), "İzle", english.OdulluReklamGoster, Palette.Purple, t, 32f);
        watch.Roundness = 0.6f;
        english.rewardGroup = offer.GameObject;

        // One bubble for whatever Kivo has to say: the hub's refusal and the video's messages.
        var said = EconomyLayout.KivoSays(scene, new RectF(8, 104, 124, 124), new RectF(140, 108, 388, 116), "", 24f, hideWhenSilent: true);
        // Both behaviours share one label, so a later message replaces the earlier one.
        hub.statusText = said;
        english.statusText = said;
    }

    /// A game's button with its picture, name and price in gold; returns the price label.
    private static Label Tile(Scene scene, int col, int row, string name, string caption, Picture picture, Color color, int price, Action enter, string? priceName = null)
    {
        // y grows upward, so higher rows are subtracted. Column 1, row 2 gives x = 12 + 264 = 276
        // and y = 690 - 344 = 346, which leaves 12 above the offer panel's top edge at 334.
        float x = 12 + col * (TileW + 12), y = 690 - row * (TileH + 12);
        var b = Layout.Button(scene, name, new RectF(x, y, TileW, TileH), "", enter, color);
        b.Roundness = 0.25f;
        // No parent is passed for the picture and labels, so each rect repeats the tile's x and y;
        // moving or hiding the button alone would leave them behind.
        Layout.Image(scene, name + "Resmi", new RectF(x + 8, y + 36, 88, 88), picture);
        var title = Layout.Label(scene, name + "Adi", new RectF(x + 100, y + 66, TileW - 106, 84), caption, 24f, Color.White, bold: true);
        title.Shadow = true;
        Layout.Image(scene, name + "AltinResmi", new RectF(x + 114, y + 16, 40, 40), Pictures.Coin);
        // The + binds before the ??, so "game1" yields "game1Fiyati", while a given priceName
        // replaces the whole name.
        var cost = Layout.Label(scene, priceName ?? name + "Fiyati", new RectF(x + 160, y + 10, 84, 52), DecimalText.Of(price), 34f, Color.White, bold: true);
        cost.Align = TextAlign.Left;
        cost.Shadow = true;
        cost.Wrap = false;
        return cost;
    }
}
