using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.duel;

/// Builds the "mathDuel" screen: a half for each child with a strip between them for leaving, pausing
/// and playing again. In a portrait canvas the halves lie one above the other, the top one turned to
/// face the child across the table; in a landscape one they stand side by side, both upright for two
/// children in front of one screen (the top player's half at the left, on the side of that player's
/// keys). The duel shows no banner, so the whole canvas is the game's.
/// Keys: 1-2-3 answer for the top player and 8-9-0 for the bottom one (left to right on the canvas),
/// Escape pauses and goes on again (and leaves from the countdown or a result), Enter goes on.
public static class MathDuelScreen
{
    /// <summary>
    /// One colour per player, shared by the half's tint, the countdown, the answer buttons and the
    /// score.
    /// </summary>
    private static readonly Color TopColor = Palette.Blue;
    private static readonly Color BottomColor = Palette.Orange;

    public static void Build(Scene scene)
    {
        var halves = new Halves();
        Layout.Background(scene, Palette.SkyTop, Palette.SkyBottom, hills: false);
        halves.Whole(Tint(scene, "topHalf", TopColor), (h, _) => h.Top);
        halves.Whole(Tint(scene, "bottomHalf", BottomColor), (h, _) => h.Bottom);
        var strip = Layout.Image(scene, "strip", default, null);
        strip.Color = Palette.Cream;
        halves.Whole(strip, (h, _) => h.Strip);

        var gameObj = scene.Create("game");
        var audio = gameObj.Add(new AudioSource());
        var g = gameObj.Add(new game
        {
            tikSound = DuelSounds.Tick,
            correctSoundTop = DuelSounds.CorrectTop,
            correctSoundBttm = DuelSounds.CorrectBottom,
            falseAudio = DuelSounds.Wrong,
            gameEndAudio = DuelSounds.GameEnd,
            audioSource = audio,
        });
        var keys = scene.Create("keyboard").Add(new DuelKeys());

        BuildPlaying(scene, g, keys, halves);
        BuildPrepare(scene, g, halves);
        BuildPause(scene, g, keys, halves);
        var reward = scene.Create("rewardedDuel").Add(new rewardedDuel { Game = g });
        BuildGameOver(scene, g, keys, reward, halves);

        var exit = Layout.HomeButton(scene, "exit", g.exit);
        exit.SortOrder = 10;
        keys.exitButton = exit;
        var kivo = Layout.Mascot(scene, default);
        // Leaving at one end of the strip, Kivo at the other.
        halves.Whole(exit, (h, wide) => wide ? h.Strip.At(Rects.Anchor.Top, 72, 72, 0, 16) : h.Strip.At(Rects.Anchor.Left, 72, 72, 16));
        halves.Whole(kivo, (h, wide) => wide ? h.Strip.At(Rects.Anchor.Bottom, 72, 72, 0, 16) : h.Strip.At(Rects.Anchor.Right, 72, 72, 16));

        scene.OnLayout(halves.Place);
    }

    private static void BuildPlaying(Scene scene, game g, DuelKeys keys, Halves halves)
    {
        var panel = FullPanel(scene, "canvasGame", halves);
        g.canvasGame = panel.GameObject;
        var p = panel.Transform;

        g.problemTxtTop = ProblemCard(scene, "Top", p, top: true, halves);
        g.problemTxtBottom = ProblemCard(scene, "Bottom", p, top: false, halves);

        g.firstTxt_top = Answer(scene, "firstTxt_top", 0, top: true, g.checkResTop1, p, halves);
        g.secondTxt_top = Answer(scene, "secondTxt_top", 1, top: true, g.checkResTop2, p, halves);
        g.thirdTxt_top = Answer(scene, "thirdTxt_top", 2, top: true, g.checkResTop3, p, halves);
        g.firstTxt_bottom = Answer(scene, "firstTxt_bottom", 0, top: false, g.checkResBottom1, p, halves);
        g.secondTxt_bottom = Answer(scene, "secondTxt_bottom", 1, top: false, g.checkResBottom2, p, halves);
        g.thirdTxt_bottom = Answer(scene, "thirdTxt_bottom", 2, top: false, g.checkResBottom3, p, halves);
        keys.Bind(Key.D1, g.firstTxt_top, "1");
        keys.Bind(Key.D2, g.secondTxt_top, "2");
        keys.Bind(Key.D3, g.thirdTxt_top, "3");
        keys.Bind(Key.D8, g.firstTxt_bottom, "8");
        keys.Bind(Key.D9, g.secondTxt_bottom, "9");
        keys.Bind(Key.D0, g.thirdTxt_bottom, "0");

        g.topScoreTxt = Score(scene, "topScoreTxt", "starTop", p, top: true, halves);
        g.bottomScoreTxt = Score(scene, "bottomScoreTxt", "starBottom", p, top: false, halves);
        DuelMarks.Place(scene, g, g.topScoreTxt, g.bottomScoreTxt);

        var pause = RoundButton(scene, "pauseGame", 72, DuelPictures.Pause, Palette.Purple, g.pauseGame, p, halves);
        pause.KeyHint = "Esc";
        keys.pauseButton = pause;
        panel.GameObject.SetActive(false);
    }

    private static void BuildPrepare(Scene scene, game g, Halves halves)
    {
        var panel = FullPanel(scene, "canvasPrepare", halves);
        g.canvasPrepare = panel.GameObject;
        var p = panel.Transform;
        foreach (bool top in new[] { true, false })
        {
            string half = top ? "Top" : "Bottom";
            var hint = HalfLabel(scene, "prepareHint" + half, "Doğru cevaba ilk sen bas!", TypeScale.Body, Palette.Ink, p);
            hint.Bold = true;
            var count = HalfLabel(scene, "prepareTxt" + half, "Hazır", TypeScale.Hero, Palette.Ink, p);
            count.Bold = true;
            count.Shadow = true;
            var keyHint = HalfLabel(scene, "keysHint" + half, top ? "Tuşların: 1 2 3" : "Tuşların: 8 9 0", TypeScale.Body, Palette.Ink, p);
            // From the half's near edge: the keys, the count, the hint.
            halves.Half(top, half =>
            {
                var r = half.Inset(20, 40, 20, 30);
                keyHint.Rect = r.TakeBottom(60, 30, out r);
                hint.Rect = r.TakeTop(90, 10, out r);
                count.Rect = r;
            }, hint, count, keyHint);
            if (top) g.prepareTxtTop = count; else g.prepareTxtBottom = count;
        }
        panel.GameObject.SetActive(true);
    }

    private static void BuildPause(Scene scene, game g, DuelKeys keys, Halves halves)
    {
        var panel = FullPanel(scene, "canvasPause", halves);
        g.canvasPause = panel.GameObject;
        var p = panel.Transform;
        foreach (bool top in new[] { true, false })
        {
            string half = top ? "Top" : "Bottom";
            // The pause's words on a card in each half, as the result's are.
            var card = Layout.Image(scene, "pauseCard" + half, default, null, p);
            card.Color = Palette.Card;
            card.Roundness = 0.2f;
            var rest = HalfLabel(scene, "pauseTxt" + half, "Mola", TypeScale.Operand, Palette.Purple, p);
            rest.Bold = true;
            var hint = HalfLabel(scene, "pauseHint" + half, "Devam için yeşil düğmeye bas", TypeScale.Body, Palette.Ink, p);
            halves.Half(top, h =>
            {
                var r = h.Inset(20, 100, 20, 110);
                r = r.Cap(MathF.Min(r.W, 560), MathF.Min(r.H, 320));
                card.Rect = r;
                r = r.Inset(16, 16, 16, 16);
                hint.Rect = r.TakeBottom(70, 10, out r);
                rest.Rect = r;
            }, card, rest, hint);
        }
        var resume = RoundButton(scene, "resumeGame", 96, DuelPictures.Play, Palette.Green, g.resumeGame, p, halves);
        resume.KeyHint = "Enter";
        keys.resumeButton = resume;
        panel.GameObject.SetActive(false);
    }

    private static void BuildGameOver(Scene scene, game g, DuelKeys keys, rewardedDuel reward, Halves halves)
    {
        var panel = FullPanel(scene, "canvasGameOver", halves);
        g.canvasGameOver = panel.GameObject;
        var p = panel.Transform;
        var view = scene.Create("duelResult").AddComponent<DuelResult>();
        view.Game = g;
        foreach (bool top in new[] { true, false })
        {
            string half = top ? "Top" : "Bottom";
            // Each half's result on a card: a crown for the winner, the word, both scores, and
            // play-again as the largest button; the video offer smaller under the card.
            var card = Layout.Image(scene, "resultCard" + half, default, null, p);
            card.Color = Palette.Card;
            card.Roundness = 0.2f;
            var crown = Layout.Image(scene, "crown" + half, default, DuelPictures.Crown, p);
            crown.Enabled = false;
            var result = HalfLabel(scene, "gameoverTxt" + half, "", TypeScale.Display, Palette.Right, p);
            result.Bold = true;
            var score = HalfLabel(scene, "finalScore" + half, "", TypeScale.Title, Palette.Ink, p);
            score.Bold = true;
            var again = Layout.Button(scene, "again" + half, default, "Tekrar oyna", g.restartGame, Palette.Green, p, TypeScale.Button);
            again.Enabled = false;
            again.Picture = DuelPictures.Replay;
            var ad = Layout.Button(scene, "adBtn" + half, default, "İzle, tekrar oyna", reward.OdulluReklamGoster, Palette.Purple, p, TypeScale.Button);
            ad.Picture = DuelPictures.Video;
            halves.Half(top, h =>
            {
                var r = h.Inset(20, 20, 20, 40);
                ad.Rect = r.TakeBottom(64, 14, out r).Cap(340, 64);
                var c = r.Cap(MathF.Min(r.W, 560), MathF.Min(r.H, 400));
                card.Rect = c;
                var inner = c.Inset(16, 12, 16, 12);
                again.Rect = inner.TakeBottom(MathF.Min(100, inner.H * 0.32f), 10, out inner).Cap(400, 100);
                score.Rect = inner.TakeBottom(MathF.Min(56, inner.H * 0.3f), 4, out inner);
                float crownSide = MathF.Min(64, inner.H * 0.4f);
                crown.Rect = inner.TakeTop(crownSide, 0, out inner).Cap(crownSide * 1.4f, crownSide);
                result.Rect = inner;
            }, card, crown, result, score, again, ad);
            if (top) { g.gameoverTxtTop = result; reward.adBtnTop = ad.GameObject; view.scoreTop = score; view.crownTop = crown; view.againTop = again; }
            else { g.gameoverTxtBottom = result; reward.adBtnBottom = ad.GameObject; view.scoreBottom = score; view.crownBottom = crown; view.againBottom = again; }
        }
        var againRound = RoundButton(scene, "restartGame", 96, DuelPictures.Replay, Palette.Green, g.restartGame, p, halves);
        againRound.KeyHint = "Enter";
        keys.restartButton = againRound;
        panel.GameObject.SetActive(false);
    }

    // ---- pieces ----

    /// A transparent group over the whole canvas; it hides and shows its widgets and lets presses through.
    private static Panel FullPanel(Scene scene, string name, Halves halves)
    {
        var panel = Layout.Panel(scene, name, default, Color.Clear);
        panel.RaycastTarget = false;
        halves.Whole(panel, (h, _) => h.Canvas);
        return panel;
    }

    private static Image Tint(Scene scene, string name, Color color)
    {
        var img = Layout.Image(scene, name, default, null);
        img.Color = color.WithAlpha(46);
        return img;
    }

    private static Label HalfLabel(Scene scene, string name, string text, float size, Color color, Transform parent) =>
        Layout.Label(scene, name, default, text, size, color, parent);

    private static Label ProblemCard(Scene scene, string half, Transform parent, bool top, Halves halves)
    {
        var card = Layout.Image(scene, "problemCard" + half, default, null, parent);
        card.Color = Palette.Card;
        card.Roundness = 0.4f;
        var label = Layout.Label(scene, "problemTxt" + half, default, "", TypeScale.Operand, Palette.Ink, parent, bold: true);
        halves.Half(top, h => card.Rect = label.Rect = Bands.Of(h).Problem.Cap(MathF.Min(h.W - 80, 560), 400), card, label);
        return label;
    }

    /// The answer buttons sit left to right on the canvas in both halves, in the order of their keys.
    private static Button Answer(Scene scene, string name, int index, bool top, Action onClick, Transform parent, Halves halves)
    {
        var b = Layout.Button(scene, name, default, "", onClick, top ? TopColor : BottomColor, parent, TypeScale.Display);
        b.Roundness = 0.35f;
        halves.Half(top, h =>
        {
            var row = Bands.Of(h).Answers;
            var cells = row.Cap(MathF.Min(h.W - 48, 720), row.H).Row(3, 12);
            // A turned half runs right to left, so its buttons are taken from the other end.
            b.Rect = cells[halves.Turned(top) ? 2 - index : index];
        }, b);
        return b;
    }

    private static Label Score(Scene scene, string name, string starName, Transform parent, bool top, Halves halves)
    {
        var star = Layout.Image(scene, starName, default, DuelPictures.Star, parent);
        var score = HalfLabel(scene, name, "0", TypeScale.Display, top ? TopColor : BottomColor, parent);
        score.Bold = true;
        halves.Half(top, h =>
        {
            // The star and the figure side by side, in the middle of the band nearest the child.
            var band = Bands.Of(h).Score;
            star.Rect = new RectF(band.Center.X - 95, band.Center.Y - 38, 76, 76);
            score.Rect = new RectF(band.Center.X - 15, band.Center.Y - 42, 110, 84);
        }, star, score);
        return score;
    }

    private static Button RoundButton(Scene scene, string name, float size, Picture picture, Color color, Action onClick, Transform parent, Halves halves)
    {
        var b = Layout.Button(scene, name, default, "", onClick, color, parent);
        b.Picture = picture;
        b.Roundness = 1f;
        halves.Whole(b, (h, _) => RectF.Centered(h.Strip.Center.X, h.Strip.Center.Y, size, size));
        return b;
    }

    /// A half's bands from the edge nearest its child: the score, the answers, the problem.
    private readonly record struct Bands(RectF Score, RectF Answers, RectF Problem)
    {
        public static Bands Of(RectF half)
        {
            var r = half.Inset(0, 24, 0, 24);
            var score = r.TakeBottom(96, 20, out r);
            // What is left goes half to the answers, half to the problem, with a gap between.
            float each = MathF.Max(64, (r.H - 28) / 2f);
            var answers = r.TakeBottom(each, 28, out var problem);
            return new Bands(score, answers, problem);
        }
    }

    /// Where the two halves and the strip lie on the canvas, and the widgets placed against them.
    private sealed class Halves
    {
        private readonly List<(Widget[] Widgets, bool Top, Action<RectF> Place)> _halfItems = new();
        private readonly List<(Widget Widget, Func<Frame, bool, RectF> Place)> _wholeItems = new();
        private bool _wide;

        /// The canvas, the strip and the two halves of one arrangement.
        public readonly record struct Frame(RectF Canvas, RectF Strip, RectF Top, RectF Bottom);

        /// Whether the top player's half is turned half a turn (in a portrait canvas).
        public bool Turned(bool top) => top && !_wide;

        /// A widget placed against the whole canvas.
        public void Whole(Widget w, Func<Frame, bool, RectF> place) => _wholeItems.Add((w, place));

        /// Widgets of one half: `place` lays them out in an upright half seen from its child's edge;
        /// in a turned half each rectangle is then carried round the canvas's centre.
        public void Half(bool top, Action<RectF> place, params Widget[] widgets) => _halfItems.Add((widgets, top, place));

        public void Place(CanvasSize c)
        {
            _wide = c.Landscape;
            var canvas = Rects.Of(c);
            Frame f;
            if (_wide)
            {
                float w = (c.Width - StripW) / 2f;
                f = new Frame(canvas, new RectF(w, 0, StripW, c.Height), new RectF(0, 0, w, c.Height), new RectF(w + StripW, 0, w, c.Height));
            }
            else
            {
                float h = (c.Height - StripH) / 2f;
                f = new Frame(canvas, new RectF(0, h, c.Width, StripH), new RectF(0, h + StripH, c.Width, h), new RectF(0, 0, c.Width, h));
            }
            foreach (var (w, place) in _wholeItems) w.Rect = place(f, _wide);
            foreach (var (widgets, top, place) in _halfItems)
            {
                bool turned = Turned(top);
                // A turned half is laid out as the bottom one would be, then turned round the centre.
                place(top && !turned ? f.Top : f.Bottom);
                foreach (var w in widgets)
                {
                    w.Rotation = turned ? 180f : 0f;
                    if (turned) w.Rect = new RectF(c.Width - w.Rect.X - w.Rect.W, c.Height - w.Rect.Y - w.Rect.H, w.Rect.W, w.Rect.H);
                }
            }
        }

        private const float StripH = 80f, StripW = 96f;
    }
}
