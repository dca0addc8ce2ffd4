using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.speech;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "tahmin" screen: the hint on a card, the temperature word large and coloured from cold
/// blue to hot red, the entry field and the number pad; the banner keeps the bottom 100 px.
public static class TahminScreen
{
    public static void Build(Scene scene)
    {
        var parts = ProblemlerScreen.PlaceShared(scene);

        var game = scene.Create("tahmin").AddComponent<tahmin>();
        game.loadvideo = parts.Placement;
        game.goldText = parts.Gold;
        game.trueCounterText = parts.Rights;
        game.falseCounterText = parts.Wrongs;
        game.dbText = parts.Double;

        var title = Layout.Label(scene, "title", default, "Sıcak Soğuk", TypeScale.Title, Palette.Ink, bold: true);

        var card = Layout.Panel(scene, "hintCard", default, Palette.Card);
        var rules = Layout.Label(scene, "rules", default, "0 ile 30 arasında bir sayı tuttum. Bul bakalım!", TypeScale.Body, Palette.Ink, bold: true);
        game.firstNum = Layout.Label(scene, "firstNum", default, "", TypeScale.Body, Palette.Blue);

        game.result = Layout.Label(scene, "result", default, "", TypeScale.Display, Palette.Right, bold: true);
        game.result.Shadow = true;

        // The speaker reads the rules and the hint, then the last verdict on the number hidden now;
        // a number is new when the screen opens and each time one is found.
        (string?, int) Hidden() => (game.firstNum!.Text.Length == 0 ? null : game.firstNum.Text, game.trueCount);
        var verdict = scene.Create("lastVerdict").AddComponent<LastVerdict>();
        verdict.message = game.result;
        verdict.Question = Hidden;
        var speaker = ReadAloud.Place(scene, default,
            _ => (ReadAloud.Turkish, rules.Text + " " + game.firstNum!.Text + (verdict.Text is { } said ? " " + said : "")),
            Hidden);

        var kivo = Layout.Mascot(scene, default);
        MessageBadge.Place(scene, game.result);
        var field = ProblemlerScreen.PlaceEntry(scene, game.checkRes, out var pad);
        ProblemlerScreen.React(scene, kivo, game.result, parts, field);
        game.input = field;
        game.inputField = field;

        scene.OnLayout(c =>
        {
            title.Rect = new RectF(108, Rects.PlacingHeight(c) - 88, 256, 72).Scaled(c);
            if (c.Landscape)
            {
                // The rules, the last hint and the temperature word on the left; Kivo, the entry
                // and the pad on the right.
                var (_, left, right) = DrillFrame.WordColumns(c);
                var hint = left.TakeTop(MathF.Min(280f, left.H - 120f), 24f, out var below);
                card.Rect = hint;
                rules.Rect = hint.Inset(14, 8, 14, 8).TakeTop(MathF.Min(110f, hint.H * 0.45f), 8f, out var lower);
                // The speaker at the right of the hint.
                speaker.speakButton!.Rect = lower.At(Rects.Anchor.Right, 72, 72);
                game.firstNum.Rect = lower.Inset(0, 0, 80, 0);
                game.result.Rect = below.TakeTop(MathF.Min(110f, below.H), 0f, out _);
                var answer = right.Cap(600f, right.H);
                var row = answer.TakeTop(96f, 20f, out var keys);
                kivo.Rect = new RectF(row.X, row.Y + 4, 96, 88);
                field.Rect = new RectF(row.X + 104, row.Y + 8, row.W - 104, 80);
                pad.PlaceWithOk(keys);
            }
            else
            {
                RectF P(RectF r, bool shape = false) => r.Portrait(c, DrillFrame.WordBandBottom, DrillFrame.WordBandTop, shape);
                card.Rect = P(new RectF(16, 600, 508, 204));
                rules.Rect = P(new RectF(30, 720, 480, 76));
                game.firstNum.Rect = P(new RectF(30, 610, 414, 104));
                speaker.speakButton!.Rect = P(new RectF(448, 626, 72, 72), shape: true);
                game.result.Rect = P(new RectF(16, 508, 508, 84));
                kivo.Rect = P(new RectF(16, 410, 96, 88), shape: true);
                field.Rect = P(new RectF(120, 416, 300, 80));
                pad.Place(P(new RectF(16, 188, 508, 216)));
            }
        });
    }
}
