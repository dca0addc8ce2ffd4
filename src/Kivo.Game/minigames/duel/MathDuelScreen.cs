/*
 * Lays out the whole duel once and hands the widgets to the objects that run it: the game gets the
 * panels, labels and answer buttons, the keyboard object gets the buttons it clicks, and the
 * reward object gets its two video buttons. Each phase has its own full-canvas panel, and showing
 * or hiding that panel shows or hides all its widgets. Positions are written for the bottom half
 * and turned about the canvas centre for the top half, except the answer buttons, which keep their
 * left-to-right order.
 */
using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.view;

namespace Kivo.Game.minigames.duel;

/// Builds the "mathDuel" screen: two halves, the top one turned to face the child across the table,
/// with a strip between them for leaving, pausing and playing again. The duel shows no banner, so
/// the whole canvas is the game's.
/// Keys: 1-2-3 answer for the top player and 8-9-0 for the bottom one (left to right on the canvas),
/// Escape pauses and goes on again (and leaves from the countdown or a result), Enter goes on.
public static class MathDuelScreen
{
    /// <summary>
    /// The strip runs from 440 to 520, so on a canvas 960 high its middle is the canvas middle and
    /// both halves are 440 high. Moving it off centre would make turned widgets of the top half
    /// miss their own half.
    /// </summary>
    private const float W = Layout.W, H = Layout.H;
    /// The strip between the halves.
    private const float StripY = 440f, StripH = 80f;

    /// <summary>
    /// One colour per player, shared by the half's tint, the countdown, the answer buttons and the
    /// score.
    /// </summary>
    private static readonly Color TopColor = Palette.Blue;
    private static readonly Color BottomColor = Palette.Orange;

    /// <summary>
    /// The order matters: the game and the keyboard object must exist before the panel builders,
    /// which store widgets in them and pass the game's methods as click actions.
    /// </summary>
    public static void Build(Scene scene)
    {
        Layout.Background(scene, Palette.SkyTop, Palette.SkyBottom, hills: false);
        Tint(scene, "topHalf", new RectF(0, StripY + StripH, W, H - StripY - StripH), TopColor);
        Tint(scene, "bottomHalf", new RectF(0, 0, W, StripY), BottomColor);
        var strip = Layout.Image(scene, "strip", new RectF(0, StripY, W, StripH), null);
        strip.Color = Palette.Cream;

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

        BuildPlaying(scene, g, keys);
        BuildPrepare(scene, g);
        BuildPause(scene, g, keys);
        // Made before the game-over panel, whose video buttons call it and are stored in it.
        var reward = scene.Create("rewardedDuel").Add(new rewardedDuel { Game = g });
        BuildGameOver(scene, g, keys, reward);

        // The button belongs to no panel, so it stays on the strip in every phase. Escape relies
        // on this when neither the pause nor the resume button is visible.
        var exit = Layout.HomeButton(scene, "exit", g.exit);
        exit.Rect = new RectF(16, StripY + 4, 72, 72);
        exit.SortOrder = 10;
        keys.exitButton = exit;
        Layout.Mascot(scene, new RectF(W - 88, StripY + 4, 72, 72));
    }

    private static void BuildPlaying(Scene scene, game g, DuelKeys keys)
    {
        var panel = FullPanel(scene, "canvasGame");
        g.canvasGame = panel.GameObject;
        var p = panel.Transform;

        g.problemTxtTop = ProblemCard(scene, "Top", p, top: true);
        g.problemTxtBottom = ProblemCard(scene, "Bottom", p, top: false);

        // Index, click method and key go together: index 0 is the leftmost button, calls the first
        // check and gets the lowest key of the top player. Changing one of the three alone would
        // make a key or a press answer for another button.
        g.firstTxt_top = Answer(scene, "firstTxt_top", 0, top: true, g.checkResTop1, p);
        g.secondTxt_top = Answer(scene, "secondTxt_top", 1, top: true, g.checkResTop2, p);
        g.thirdTxt_top = Answer(scene, "thirdTxt_top", 2, top: true, g.checkResTop3, p);
        g.firstTxt_bottom = Answer(scene, "firstTxt_bottom", 0, top: false, g.checkResBottom1, p);
        g.secondTxt_bottom = Answer(scene, "secondTxt_bottom", 1, top: false, g.checkResBottom2, p);
        g.thirdTxt_bottom = Answer(scene, "thirdTxt_bottom", 2, top: false, g.checkResBottom3, p);
        keys.Bind(Key.D1, g.firstTxt_top, "1");
        keys.Bind(Key.D2, g.secondTxt_top, "2");
        keys.Bind(Key.D3, g.thirdTxt_top, "3");
        keys.Bind(Key.D8, g.firstTxt_bottom, "8");
        keys.Bind(Key.D9, g.secondTxt_bottom, "9");
        keys.Bind(Key.D0, g.thirdTxt_bottom, "0");

        g.topScoreTxt = Score(scene, "topScoreTxt", "starTop", p, top: true);
        g.bottomScoreTxt = Score(scene, "bottomScoreTxt", "starBottom", p, top: false);

        var pause = RoundButton(scene, "pauseGame", RectF.Centered(W / 2, StripY + StripH / 2, 72, 72), DuelPictures.Pause, Palette.Purple, g.pauseGame, p);
        pause.KeyHint = "Esc";
        keys.pauseButton = pause;
        // Hidden at first, which also keeps the answer keys dead during the countdown, as a key
        // does nothing while its button is hidden.
        panel.GameObject.SetActive(false);
    }

    private static void BuildPrepare(Scene scene, game g)
    {
        var panel = FullPanel(scene, "canvasPrepare");
        g.canvasPrepare = panel.GameObject;
        var p = panel.Transform;
        // Both passes build the same widgets; only the place, the turn, the player's colour and
        // the key hint differ.
        foreach (bool top in new[] { true, false })
        {
            string half = top ? "Top" : "Bottom";
            var hint = HalfLabel(scene, "prepareHint" + half, new RectF(20, 320, 500, 90), "Doğru cevaba ilk sen bas!", 32f, Palette.Ink, top, p);
            hint.Bold = true;
            var count = HalfLabel(scene, "prepareTxt" + half, new RectF(20, 130, 500, 180), "Hazır", 150f, top ? TopColor : BottomColor, top, p);
            count.Bold = true;
            count.Shadow = true;
            HalfLabel(scene, "keysHint" + half, new RectF(20, 40, 500, 60), top ? "Tuşların: 1 2 3" : "Tuşların: 8 9 0", 32f, Palette.Ink, top, p);
            // The game keeps both labels, since the countdown text has to change in each half.
            if (top) g.prepareTxtTop = count; else g.prepareTxtBottom = count;
        }
        // The only phase panel left active, so the screen opens on the countdown.
        panel.GameObject.SetActive(true);
    }

    private static void BuildPause(Scene scene, game g, DuelKeys keys)
    {
        var panel = FullPanel(scene, "canvasPause");
        g.canvasPause = panel.GameObject;
        var p = panel.Transform;
        foreach (bool top in new[] { true, false })
        {
            string half = top ? "Top" : "Bottom";
            var rest = HalfLabel(scene, "pauseTxt" + half, new RectF(20, 190, 500, 140), "Mola", 96f, Palette.Purple, top, p);
            rest.Bold = true;
            HalfLabel(scene, "pauseHint" + half, new RectF(20, 100, 500, 70), "Devam için yeşil düğmeye bas", 30f, Palette.Ink, top, p);
        }
        // Centred on the same point as the pause and replay buttons, so the active panel decides
        // which one is there. At 96 high it spans 432 to 528 and reaches 8 units into each half.
        var resume = RoundButton(scene, "resumeGame", RectF.Centered(W / 2, StripY + StripH / 2, 96, 96), DuelPictures.Play, Palette.Green, g.resumeGame, p);
        resume.KeyHint = "Enter";
        keys.resumeButton = resume;
        panel.GameObject.SetActive(false);
    }

    private static void BuildGameOver(Scene scene, game g, DuelKeys keys, rewardedDuel reward)
    {
        var panel = FullPanel(scene, "canvasGameOver");
        g.canvasGameOver = panel.GameObject;
        var p = panel.Transform;
        foreach (bool top in new[] { true, false })
        {
            string half = top ? "Top" : "Bottom";
            // The result starts empty and is handed to the game to be filled in.
            var result = HalfLabel(scene, "gameoverTxt" + half, new RectF(20, 250, 500, 140), "", 76f, Palette.Right, top, p);
            result.Bold = true;
            result.Shadow = true;
            var ad = Layout.Button(scene, "adBtn" + half, Place(new RectF(70, 24, 400, 96), top), "İzle, tekrar oyna", reward.OdulluReklamGoster, Palette.Purple, p, 32f);
            ad.Picture = DuelPictures.Video;
            ad.Rotation = top ? 180f : 0f;
            // The reward object takes the buttons' game objects, not the buttons, while the game
            // takes the result labels.
            if (top) { g.gameoverTxtTop = result; reward.adBtnTop = ad.GameObject; }
            else { g.gameoverTxtBottom = result; reward.adBtnBottom = ad.GameObject; }
        }
        var again = RoundButton(scene, "restartGame", RectF.Centered(W / 2, StripY + StripH / 2, 96, 96), DuelPictures.Replay, Palette.Green, g.restartGame, p);
        again.KeyHint = "Enter";
        keys.restartButton = again;
        panel.GameObject.SetActive(false);
    }

    // ---- pieces ----

    /// A rectangle of the bottom half, or the same place turned half a turn for the top half.
    private static RectF Place(RectF bottom, bool top) =>
        top ? new RectF(W - bottom.X - bottom.W, H - bottom.Y - bottom.H, bottom.W, bottom.H) : bottom;

    /// A transparent group over the whole canvas; it hides and shows its widgets and lets presses through.
    private static Panel FullPanel(Scene scene, string name)
    {
        var panel = Layout.Panel(scene, name, new RectF(0, 0, W, H), Color.Clear);
        panel.RaycastTarget = false;
        return panel;
    }

    private static void Tint(Scene scene, string name, RectF rect, Color color)
    {
        var img = Layout.Image(scene, name, rect, null);
        // An alpha of 46 out of 255 is about 18 percent, so the background still shows through the
        // colour.
        img.Color = color.WithAlpha(46);
    }

    private static Label HalfLabel(Scene scene, string name, RectF bottomRect, string text, float size, Color color, bool top, Transform parent)
    {
        // Place only moves the rectangle; the text is turned separately below, and a half's widget
        // needs both. On a 540 by 960 canvas a label at (20, 40), 500 by 60, goes to (20, 860) for
        // the top player.
        var label = Layout.Label(scene, name, Place(bottomRect, top), text, size, color, parent);
        label.Rotation = top ? 180f : 0f;
        return label;
    }

    private static Label ProblemCard(Scene scene, string half, Transform parent, bool top)
    {
        // Card and label share one rectangle and one rotation, so the problem stays centred on its
        // card in either half.
        var rect = Place(new RectF(40, 292, 460, 124), top);
        var card = Layout.Image(scene, "problemCard" + half, rect, null, parent);
        card.Color = Palette.Card;
        card.Roundness = 0.4f;
        card.Rotation = top ? 180f : 0f;
        var label = Layout.Label(scene, "problemTxt" + half, rect, "", 96f, Palette.Ink, parent, bold: true);
        label.Rotation = card.Rotation;
        return label;
    }

    /// The answer buttons sit left to right on the canvas in both halves, in the order of their keys.
    private static Button Answer(Scene scene, string name, int index, bool top, Action onClick, Transform parent)
    {
        const float bw = 156f, bh = 124f, gap = 12f, y = 140f;
        // Centres the row: three buttons and two gaps take 492, which leaves 24 on each side of a
        // 540 canvas, so the buttons start at 24, 192 and 360.
        float x = (W - 3 * bw - 2 * gap) / 2f + index * (bw + gap);
        // Only y is mirrored, to 696 on a 960 canvas. Place would mirror x too and put index 0 on
        // the right, against the order of the keys.
        var rect = new RectF(x, top ? H - y - bh : y, bw, bh);
        var b = Layout.Button(scene, name, rect, "", onClick, top ? TopColor : BottomColor, parent, 64f);
        b.Roundness = 0.35f;
        b.Rotation = top ? 180f : 0f;
        return b;
    }

    private static Label Score(Scene scene, string name, string starName, Transform parent, bool top)
    {
        // In the bottom half the star ends at 256 and the number starts at 260. Turned, the star
        // lies to the right of the number on the canvas, which the child across the table sees as
        // the same star-first order.
        var star = Layout.Image(scene, starName, Place(new RectF(180, 34, 76, 76), top), DuelPictures.Star, parent);
        star.Rotation = top ? 180f : 0f;
        var score = HalfLabel(scene, name, new RectF(260, 30, 110, 84), "0", 72f, top ? TopColor : BottomColor, top, parent);
        score.Bold = true;
        return score;
    }

    private static Button RoundButton(Scene scene, string name, RectF rect, Picture picture, Color color, Action onClick, Transform parent)
    {
        var b = Layout.Button(scene, name, rect, "", onClick, color, parent);
        b.Picture = picture;
        // The callers pass square rectangles, so full roundness gives a circle; a wider one would
        // not.
        b.Roundness = 1f;
        return b;
    }
}
