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

        Layout.Label(scene, "title", new RectF(108, 872, 256, 72), "Sıcak Soğuk", 36f, Palette.Purple, bold: true);

        Layout.Panel(scene, "hintCard", new RectF(16, 600, 508, 204), Palette.Card);
        var rules = Layout.Label(scene, "rules", new RectF(30, 720, 480, 76), "0 ile 30 arasında bir sayı tuttum. Bul bakalım!", 30f, Palette.Ink, bold: true);
        game.firstNum = Layout.Label(scene, "firstNum", new RectF(30, 610, 414, 104), "", 32f, Palette.Blue);

        game.result = Layout.Label(scene, "result", new RectF(16, 508, 508, 84), "", 64f, Palette.Right, bold: true);
        game.result.Shadow = true;

        // The speaker reads the rules and the hint, then the last verdict on the number hidden now;
        // a number is new when the screen opens and each time one is found.
        (string?, int) Hidden() => (game.firstNum!.Text.Length == 0 ? null : game.firstNum.Text, game.trueCount);
        var verdict = scene.Create("lastVerdict").AddComponent<LastVerdict>();
        verdict.message = game.result;
        verdict.Question = Hidden;
        ReadAloud.Place(scene, new RectF(448, 626, 72, 72),
            _ => (ReadAloud.Turkish, rules.Text + " " + game.firstNum!.Text + (verdict.Text is { } said ? " " + said : "")),
            Hidden);

        var kivo = Layout.Mascot(scene, new RectF(16, 410, 96, 88));
        ProblemlerScreen.React(scene, kivo, game.result, parts);
        var field = ProblemlerScreen.PlaceEntry(scene, new RectF(120, 416, 300, 80), game.checkRes);
        game.input = field;
        game.inputField = field;
    }
}
