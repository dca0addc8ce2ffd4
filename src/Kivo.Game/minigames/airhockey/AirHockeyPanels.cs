using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.airhockey;

/// The match's widgets in canvas pixels: the scores, the playing panel with its pause button, and the
/// pause and restart panels over a dimmed table. In a portrait canvas the table fills the width and
/// the scores sit on its ice; in a landscape one the table stands in the middle, and the scores, the
/// pause button and a way home stand in the areas beside it.
public static class AirHockeyPanels
{
    private static readonly Color Dim = Color.Rgb(0x3B2F5C, 150);

    public static void Build(Scene scene, UiManager ui, ScoreScript score, AdmobReklam ads)
    {
        bool two = GameValues.IsMultiplayer;
        var aiScore = Layout.Label(scene, "AiScoreTxt", default, "0", TypeScale.Display, Palette.Coral, bold: true);
        var playerScore = Layout.Label(scene, "PlayerScoreTxt", default, "0", TypeScale.Display, Palette.Blue, bold: true);
        score.AiScoreTxt = aiScore;
        score.PlayerScoreTxt = playerScore;

        var game = Layout.Panel(scene, "CanvasGame", default, Color.Clear);
        game.RaycastTarget = false;
        var pause = Layout.Button(scene, "pauseGame", default, "", ui.pauseGame, Palette.Purple, game.Transform);
        pause.Picture = AirHockeyLook.Pause;
        pause.Roundness = 1f;
        pause.KeyHint = "Esc";
        // Beside a landscape table there is room for a way home that needs no pause first.
        var home = Layout.Button(scene, "ShowMenuGame", default, "", ui.ShowMenu, Palette.Blue, game.Transform);
        home.Picture = Pictures.Home;
        home.Roundness = 1f;
        ui.CanvasGame = game.GameObject;

        ui.CanvasPause = Overlay(scene, "CanvasPause", out var pauseDim, out var pauseCard);
        var pauseTitle = Layout.Label(scene, "pauseTitle", default, "Mola", TypeScale.Title, Palette.Purple, pauseCard.Transform, bold: true);
        var resume = Layout.Button(scene, "resumeGame", default, "Devam et", ui.resumeGame, Palette.Green, pauseCard.Transform);
        var pausedHome = Layout.Button(scene, "ShowMenuPaused", default, "Oyunlara dön", ui.ShowMenu, Palette.Blue, pauseCard.Transform);
        Raise(ui.CanvasPause.Transform, 10);
        ui.CanvasPause.SetActive(false);

        ui.CanvasRestart = Overlay(scene, "CanvasRestart", out var restartDim, out var card);
        ui.WinTxt = Layout.Label(scene, "WinTxt", default, two ? "Alttaki oyuncu kazandı!" : "Kazandın!", two ? TypeScale.Title : TypeScale.Display, Palette.Right, card.Transform, bold: true);
        ui.LooseTxt = Layout.Label(scene, "LooseTxt", default, two ? "Üstteki oyuncu kazandı!" : "Bu sefer bilgisayar kazandı.\nBir daha dene!", TypeScale.Title, Palette.Coral, card.Transform, bold: true);
        ui.FinalScoreTxt = Layout.Label(scene, "FinalScoreTxt", default, "", TypeScale.Title, Palette.Ink, card.Transform, bold: true);
        var final = ui.FinalScoreTxt;
        var win = ui.WinTxt;
        var lose = ui.LooseTxt;
        var again = Layout.Button(scene, "RestartGame", default, "Yeni maç", ui.RestartGame, Palette.Green, card.Transform);
        ui.RewardVideo = Layout.Button(scene, "RewardVideo", default, "Video izle, yeniden oyna", ads.OdulluReklamGoster, Palette.Purple, card.Transform, TypeScale.Button);
        var video = ui.RewardVideo;
        var leave = Layout.Button(scene, "ShowMenu", default, "Oyunlara dön", ui.ShowMenu, Palette.Blue, card.Transform);
        Raise(ui.CanvasRestart.Transform, 10);
        ui.CanvasRestart.SetActive(false);
        scene.Ui.Resort();

        scene.OnLayout(c =>
        {
            var whole = Rects.Of(c);
            game.Rect = whole;
            pauseDim.Rect = whole;
            restartDim.Rect = whole;
            var table = TableRect(c);
            if (c.Landscape)
            {
                var left = new RectF(0, 0, table.X, c.Height);
                var right = new RectF(table.Right(), 0, c.Width - table.Right(), c.Height);
                home.GameObject.SetActive(true);
                home.Rect = left.At(Rects.Anchor.TopLeft, 80, 80, 16, 16);
                pause.Rect = right.At(Rects.Anchor.TopRight, 80, 80, 16, 16);
                // A scoreboard beside the centre line: the top paddle's score above, the bottom one's below.
                var board = right.Cap(220, 300);
                Score(aiScore, board.At(Rects.Anchor.Top, board.W, 130), TypeScale.Operand, 0f);
                Score(playerScore, board.At(Rects.Anchor.Bottom, board.W, 130), TypeScale.Operand, 0f);

                var p = Wide(c, 300);
                pauseCard.Rect = p;
                var (title, buttons) = p.Inset(24).SplitColumns(0.45f, 24);
                pauseTitle.Rect = title;
                pauseTitle.FontSize = TypeScale.Display;
                var pair = buttons.Cap(420, 184).Column(2, 24);
                resume.Rect = pair[0];
                pausedHome.Rect = pair[1];

                var r = Wide(c, 330);
                card.Rect = r;
                var (words, column) = r.Inset(24).SplitColumns(0.45f, 24);
                win.Rect = words.TakeTop(words.H - 70, 0, out var scoreLine);
                lose.Rect = win.Rect;
                final.Rect = scoreLine;
                var three = column.Cap(440, 276).Column(3, 18);
                again.Rect = three[0];
                video.Rect = three[1];
                leave.Rect = three[2];
            }
            else
            {
                // The table fills the width: home in the top-left corner as on every screen, over
                // the frame beside the top goal, the pause button mirroring it.
                home.GameObject.SetActive(true);
                home.Rect = whole.At(Rects.Anchor.TopLeft, 80, 80, 8, 10);
                pause.Rect = whole.At(Rects.Anchor.TopRight, 80, 80, 8, 10);
                // The scores sit on the ice at the right, each in its own half and in its paddle's colour.
                float x = table.Right() - Wall(c) - 80;
                Score(aiScore, new RectF(x, c.Height / 2f + 14, 80, 70), TypeScale.Display, two ? 180f : 0f);
                Score(playerScore, new RectF(x, c.Height / 2f - 84, 80, 70), TypeScale.Display, 0f);

                var p = RectF.Centered(c.Width / 2f, c.Height / 2f + 20, 420, 340);
                pauseCard.Rect = p;
                pauseTitle.Rect = p.At(Rects.Anchor.Top, 380, 70, 0, 20);
                pauseTitle.FontSize = TypeScale.Title;
                resume.Rect = p.At(Rects.Anchor.Bottom, 340, 80, 0, 150);
                pausedHome.Rect = p.At(Rects.Anchor.Bottom, 340, 80, 0, 50);

                var r = RectF.Centered(c.Width / 2f, c.Height / 2f + 10, 460, 560);
                card.Rect = r;
                win.Rect = r.At(Rects.Anchor.Top, 420, 90, 0, 24);
                lose.Rect = win.Rect;
                final.Rect = r.At(Rects.Anchor.Top, 420, 56, 0, 118);
                again.Rect = r.At(Rects.Anchor.Bottom, 380, 80, 0, 250);
                video.Rect = r.At(Rects.Anchor.Bottom, 380, 88, 0, 150);
                leave.Rect = r.At(Rects.Anchor.Bottom, 380, 80, 0, 50);
            }
        });
    }

    /// The table with its frame in canvas pixels: ten world units fit the canvas's height, and the
    /// camera looks at the centre spot.
    public static RectF TableRect(CanvasSize c)
    {
        float ppu = c.Height / 10f;
        float halfW = (AirHockeyScreen.HalfWidth + AirHockeyScreen.Wall) * ppu;
        return new RectF(c.Width / 2f - halfW, 0, 2 * halfW, c.Height);
    }

    private static float Wall(CanvasSize c) => AirHockeyScreen.Wall * c.Height / 10f;

    private static void Score(Label l, RectF r, float size, float rotation)
    {
        l.Rect = r;
        l.FontSize = size;
        l.Rotation = rotation;
    }

    /// A card across most of a landscape canvas, in its middle.
    private static RectF Wide(CanvasSize c, float height) => RectF.Centered(c.Width / 2f, c.Height / 2f, c.Width * 0.84f, height);

    /// Draws a panel and everything on it above the table's widgets, each child above its parent.
    private static void Raise(Transform root, int order)
    {
        foreach (var c in root.GameObject.Components)
            if (c is Widget w) w.SortOrder = order;
        foreach (var child in root.Children) Raise(child, order + 1);
    }

    /// A panel that dims the whole table and keeps presses from it, with a card in the middle.
    private static GameObject Overlay(Scene scene, string name, out Panel dim, out Panel card)
    {
        dim = Layout.Panel(scene, name, default, Dim);
        dim.Roundness = 0f;
        card = Layout.Panel(scene, name + "Card", default, Palette.Cream, dim.Transform);
        return dim.GameObject;
    }
}
