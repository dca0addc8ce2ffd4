using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// What a drill screen's layout gives its drill object: the widgets named after the drill's fields,
/// the screen's placement, its cue players and the confetti recipe.
public sealed class DrillView
{
    public required Label firstNum, secondNum, result, input, trueCounterText, falseCounterText, goldText, dbText, signText, zorlukText;
    public required NumberField inputField;
    public required gameManager display;
    public required videoAd loadvideo;
    public required correctSound correctPlayer;
    public required wrongSound wrongPlayer;
    public required doubleCoin doublePlayer;
    public required Template confetti;
    /// The screen's menu handler: the home button and the back key return to the menu through it.
    public required start menu;
}

/// The layout shared by the arithmetic drills (canvas 540 × 960, y up, the bottom 100 px left to the
/// banner): the way home, gold with its coin and the double-gold note, the visit's counters, the level
/// with its two buttons, the problem, the message line, the entry field beside Kivo, and the number pad
/// whose OK key and the field's Enter confirm the answer.
public static class DrillScreen
{
    private const float Margin = 16f;

    public static DrillView Build(Scene scene, string title, Action checkRes)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        Layout.Label(scene, "title", new RectF(104, 872, 232, 68), title, 40f, Palette.Ink, bold: true);
        Layout.Image(scene, "coin", new RectF(340, 882, 52, 52), Pictures.Coin);
        var goldText = Layout.Label(scene, "goldText", new RectF(398, 876, 126, 64), "", 44f, Palette.Ink, bold: true);
        goldText.Align = TextAlign.Left;
        var dbPill = Layout.Panel(scene, "dbPill", new RectF(364, 838, 160, 38), Palette.Pink);
        dbPill.Roundness = 1f;
        dbPill.RaycastTarget = false;
        var dbText = Layout.Label(scene, "dbText", dbPill.Rect, "", 28f, Color.White, bold: true);
        var badge = scene.Create("dbBadge").AddComponent<DoubleGoldBadge>();
        badge.note = dbText;
        badge.pill = dbPill;

        Layout.Panel(scene, "countersCard", new RectF(Margin, 724, 248, 108));
        Layout.Label(scene, "dogruCaption", new RectF(24, 794, 112, 32), "Doğru", 24f, Palette.Right, bold: true);
        var trueCounterText = Layout.Label(scene, "trueCounterText", new RectF(24, 734, 112, 56), "0", 44f, Palette.Right, bold: true);
        Layout.Label(scene, "yanlisCaption", new RectF(144, 794, 112, 32), "Yanlış", 24f, Palette.Wrong, bold: true);
        var falseCounterText = Layout.Label(scene, "falseCounterText", new RectF(144, 734, 112, 56), "0", 44f, Palette.Wrong, bold: true);

        Layout.Panel(scene, "levelCard", new RectF(276, 724, 248, 108));
        Layout.Label(scene, "zorlukCaption", new RectF(276, 798, 248, 32), "Zorluk", 24f, Palette.Purple, bold: true);
        var zorlukText = Layout.Label(scene, "zorlukText", new RectF(356, 732, 88, 64), "", 48f, Palette.Purple, bold: true);
        var dec = Layout.Button(scene, "decHar", new RectF(288, 732, 64, 64), "-", null, Palette.Coral, size: 44f);
        var decHandler = dec.GameObject.AddComponent<decHard>();
        decHandler.zorluk = zorlukText;
        dec.AddListener(decHandler.decHar);
        var inc = Layout.Button(scene, "increaseHar", new RectF(448, 732, 64, 64), "+", null, Palette.Green, size: 44f);
        var incHandler = inc.GameObject.AddComponent<incHard>();
        incHandler.zorluk = zorlukText;
        inc.AddListener(incHandler.increaseHar);

        var problemCard = Layout.Panel(scene, "problemCard", new RectF(Margin, 596, 508, 120), Palette.Card);
        problemCard.Roundness = 0.3f;
        var firstNum = Layout.Label(scene, "firstNum", new RectF(24, 600, 190, 112), "", 104f, Palette.Ink, bold: true);
        firstNum.Align = TextAlign.Right;
        var signText = Layout.Label(scene, "signText", new RectF(214, 600, 112, 112), "", 96f, Palette.Orange, bold: true);
        var secondNum = Layout.Label(scene, "secondNum", new RectF(326, 600, 190, 112), "", 104f, Palette.Ink, bold: true);
        secondNum.Align = TextAlign.Left;

        var result = Layout.Label(scene, "result", new RectF(Margin, 496, 508, 92), "Hazır mısın?", 44f, Palette.Purple, bold: true);
        result.Shadow = true;

        var kivo = Layout.Mascot(scene, new RectF(24, 400, 110, 96));
        var inputField = Layout.Field(scene, "inputField", new RectF(150, 412, 360, 76));
        inputField.FontSize = 56f;
        inputField.MaxLength = EntryNumber.MaxLength;
        // The text the drill reads: it follows the field, which shows the typed digits itself.
        var input = Layout.Label(scene, "input", inputField.Rect, "", 56f);
        input.Enabled = false;
        inputField.ValueChanged += text => input.Text = text;
        inputField.Submitted += _ => checkRes();
        NumberPad.Build(scene, inputField, new RectF(30, 184, 480, 216), checkRes);
        // The pad's OK key confirms the answer, so it carries the name of the operation it calls.
        scene.Find("padOk")!.Name = "checkRes";
        inputField.Select();

        var reaction = scene.Create("kivoReaction").AddComponent<KivoReaction>();
        reaction.message = result;
        reaction.kivo = kivo;
        reaction.rightCount = trueCounterText;
        reaction.wrongCount = falseCounterText;
        reaction.entry = inputField;

        var display = scene.Create("gameManager").Add(new gameManager { goldText = goldText });
        decHandler.controlScript = display;
        incHandler.controlScript = display;
        var (correctPlayer, wrongPlayer, doublePlayer) = CuePlayers.Place(scene, display);
        return new DrillView
        {
            firstNum = firstNum, secondNum = secondNum, result = result, input = input,
            trueCounterText = trueCounterText, falseCounterText = falseCounterText, goldText = goldText,
            dbText = dbText, signText = signText, zorlukText = zorlukText, inputField = inputField,
            display = display,
            loadvideo = videoAd.Place(scene),
            correctPlayer = correctPlayer, wrongPlayer = wrongPlayer, doublePlayer = doublePlayer,
            confetti = ConfettiBurst.Template(),
            menu = menu,
        };
    }
}
