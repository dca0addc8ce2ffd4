using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// The match's widgets in canvas pixels: the scores beside the centre line, the playing panel with its
/// pause button, and the pause and restart panels over a dimmed table.
public static class AirHockeyPanels
{
    private static readonly Color Dim = Color.Rgb(0x3B2F5C, 150);

    public static void Build(Scene scene, UiManager ui, ScoreScript score, AdmobReklam ads)
    {
        bool two = GameValues.IsMultiplayer;
        // The scores sit on the ice at the right, each in its own half and in its paddle's colour.
        score.AiScoreTxt = Layout.Label(scene, "AiScoreTxt", new RectF(430, 494, 80, 70), "0", 60f, AirHockeyLook.TopSide.WithAlpha(200), bold: true);
        score.PlayerScoreTxt = Layout.Label(scene, "PlayerScoreTxt", new RectF(430, 396, 80, 70), "0", 60f, AirHockeyLook.BottomSide.WithAlpha(200), bold: true);
        if (two) score.AiScoreTxt.Rotation = 180f;

        var game = Layout.Panel(scene, "CanvasGame", new RectF(0, 0, Layout.W, Layout.H), Color.Clear);
        game.RaycastTarget = false;
        var pause = Layout.Button(scene, "pauseGame", new RectF(452, 870, 80, 80), "", ui.pauseGame, Palette.Purple, game.Transform);
        pause.Picture = AirHockeyLook.Pause;
        pause.Roundness = 1f;
        pause.KeyHint = "Esc";
        ui.CanvasGame = game.GameObject;

        ui.CanvasPause = Overlay(scene, "CanvasPause", new RectF(60, 330, 420, 340), out var pauseCard);
        Layout.Label(scene, "pauseTitle", new RectF(80, 580, 380, 70), "Mola", 48f, Palette.Purple, pauseCard, bold: true);
        Layout.Button(scene, "resumeGame", new RectF(100, 480, 340, 80), "Devam et", ui.resumeGame, Palette.Green, pauseCard);
        Layout.Button(scene, "ShowMenuPaused", new RectF(100, 380, 340, 80), "Oyunlara dön", ui.ShowMenu, Palette.Blue, pauseCard);
        Raise(ui.CanvasPause.Transform, 10);
        ui.CanvasPause.SetActive(false);

        ui.CanvasRestart = Overlay(scene, "CanvasRestart", new RectF(40, 250, 460, 480), out var card);
        ui.WinTxt = Layout.Label(scene, "WinTxt", new RectF(60, 600, 420, 100), two ? "Alttaki oyuncu kazandı!" : "Kazandın!", two ? 40f : 60f, Palette.Right, card, bold: true);
        ui.LooseTxt = Layout.Label(scene, "LooseTxt", new RectF(60, 600, 420, 100), two ? "Üstteki oyuncu kazandı!" : "Bu sefer bilgisayar kazandı.\nBir daha dene!", 36f, Palette.Coral, card, bold: true);
        Layout.Button(scene, "RestartGame", new RectF(80, 500, 380, 80), "Yeni maç", ui.RestartGame, Palette.Green, card);
        ui.RewardVideo = Layout.Button(scene, "RewardVideo", new RectF(80, 400, 380, 88), "Video izle, yeniden oyna", ads.OdulluReklamGoster, Palette.Purple, card, 30f);
        Layout.Button(scene, "ShowMenu", new RectF(80, 300, 380, 80), "Oyunlara dön", ui.ShowMenu, Palette.Blue, card);
        Raise(ui.CanvasRestart.Transform, 10);
        ui.CanvasRestart.SetActive(false);
        scene.Ui.Resort();
    }

    /// Draws a panel and everything on it above the table's widgets, each child above its parent.
    private static void Raise(Transform root, int order)
    {
        foreach (var c in root.GameObject.Components)
            if (c is Widget w) w.SortOrder = order;
        foreach (var child in root.Children) Raise(child, order + 1);
    }

    /// A panel that dims the whole table and keeps presses from it, with a card in the middle.
    private static GameObject Overlay(Scene scene, string name, RectF cardRect, out Transform card)
    {
        var dim = Layout.Panel(scene, name, new RectF(0, 0, Layout.W, Layout.H), Dim);
        dim.Roundness = 0f;
        card = Layout.Panel(scene, name + "Card", cardRect, Palette.Cream, dim.Transform).Transform;
        return dim.GameObject;
    }
}
