using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.speech;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "ingilizce" screen: the grade with its two buttons, the English word large on a card,
/// the verdict, two big answer buttons and the change-word button; the banner keeps the bottom 100 px.
public static class IngilizceScreen
{
    public static void Build(Scene scene)
    {
        var parts = ProblemlerScreen.PlaceShared(scene);

        var quiz = scene.Create("ingilizce").AddComponent<ingilizce>();
        quiz.loadvideo = parts.Placement;
        quiz.goldText = parts.Gold;
        quiz.trueCounterText = parts.Rights;
        quiz.falseCounterText = parts.Wrongs;
        quiz.dbText = parts.Double;

        Layout.Label(scene, "title", new RectF(108, 872, 256, 72), "İngilizce", 38f, Palette.Purple, bold: true);

        Layout.Button(scene, "decSnf", new RectF(16, 740, 72, 68), "−", quiz.decSnf, Palette.Teal, size: 44f);
        quiz.sınıfText = Layout.Label(scene, "sınıfText", new RectF(96, 740, 200, 68), "Sınıf : ", 36f, Palette.Ink, bold: true);
        Layout.Button(scene, "incSnf", new RectF(304, 740, 72, 68), "+", quiz.incSnf, Palette.Teal, size: 44f);

        Layout.Panel(scene, "wordCard", new RectF(16, 532, 508, 196), Palette.Card);
        quiz.firstNum = Layout.Label(scene, "firstNum", new RectF(96, 540, 348, 180), "", 60f, Palette.Blue, bold: true);

        quiz.result = Layout.Label(scene, "result", new RectF(16, 452, 508, 72), "", 52f, Palette.Right, bold: true);
        quiz.result.Shadow = true;
        var kivo = Layout.Mascot(scene, new RectF(404, 728, 112, 96));
        ProblemlerScreen.React(scene, kivo, quiz.result, parts);

        quiz.cvp1Txt = AnswerButton(scene, "checkRes1", "cvp1Txt", new RectF(16, 330, 508, 110), quiz.checkRes1, Palette.Orange, "1");
        quiz.cvp2Txt = AnswerButton(scene, "checkRes2", "cvp2Txt", new RectF(16, 208, 508, 110), quiz.checkRes2, Palette.Pink, "2");

        // The speaker reads the English word in an English voice, and on the next press the two
        // Turkish answers in a Turkish one.
        ReadAloud.Place(scene, new RectF(448, 594, 72, 72),
            press => press % 2 == 0
                ? (ReadAloud.English, quiz.firstNum!.Text)
                : (ReadAloud.Turkish, quiz.cvp1Txt!.Text + " ya da " + quiz.cvp2Txt!.Text),
            () => (quiz.firstNum!.Text.Length == 0 ? null : quiz.firstNum.Text, quiz.trueCount));

        Layout.Button(scene, "soruDegistir", new RectF(96, 112, 348, 84), "Başka kelime", quiz.soruDegistir, Palette.Purple, size: 34f);

        // The number keys 1 and 2 press the answer buttons, for play at a keyboard.
        var keys = scene.Create("answerKeys").AddComponent<AnswerKeys>();
        keys.First = scene.Ui.Find("checkRes1") as Button;
        keys.Second = scene.Ui.Find("checkRes2") as Button;
    }

    /// Presses an answer button when its number key goes down.
    internal sealed class AnswerKeys : Behaviour
    {
        public Button? First, Second;
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.D1)) First?.Click();
            else if (Input.GetKeyDown(Key.D2)) Second?.Click();
        }
    }

    /// A big answer button whose caption is a label of its own, the one the quiz writes and reads.
    private static Label AnswerButton(Scene scene, string name, string labelName, RectF rect, Action press, Color colour, string key)
    {
        var button = Layout.Button(scene, name, rect, "", press, colour);
        button.KeyHint = key;
        var label = Layout.Label(scene, labelName, new RectF(rect.X + 12, rect.Y + 6, rect.W - 24, rect.H - 12), "", 40f, Color.White, button.Transform, bold: true);
        label.Shadow = true;
        label.SortOrder = button.SortOrder + 1;
        return label;
    }
}
