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

        var title = Layout.Label(scene, "title", default, "İngilizce", TypeScale.Title, Palette.Ink, bold: true);

        var dec = Layout.Button(scene, "decSnf", default, "−", quiz.decSnf, Palette.Teal, size: TypeScale.Title);
        quiz.sınıfText = Layout.Label(scene, "sınıfText", default, "Sınıf : ", TypeScale.Button, Palette.Ink, bold: true);
        var inc = Layout.Button(scene, "incSnf", default, "+", quiz.incSnf, Palette.Teal, size: TypeScale.Title);

        var card = Layout.Panel(scene, "wordCard", default, Palette.Card);
        quiz.firstNum = Layout.Label(scene, "firstNum", default, "", TypeScale.Display, Palette.Blue, bold: true);

        quiz.result = Layout.Label(scene, "result", default, "", TypeScale.Display, Palette.Right, bold: true);
        quiz.result.Shadow = true;
        var kivo = Layout.Mascot(scene, default);
        ProblemlerScreen.React(scene, kivo, quiz.result, parts);
        MessageBadge.Place(scene, quiz.result);

        var (answer1, label1) = AnswerButton(scene, "checkRes1", "cvp1Txt", quiz.checkRes1, Palette.Orange, "1");
        var (answer2, label2) = AnswerButton(scene, "checkRes2", "cvp2Txt", quiz.checkRes2, Palette.Pink, "2");
        quiz.cvp1Txt = label1;
        quiz.cvp2Txt = label2;

        // The speaker reads the English word in an English voice, and on the next press the two
        // Turkish answers in a Turkish one.
        var speaker = ReadAloud.Place(scene, default,
            press => press % 2 == 0
                ? (ReadAloud.English, quiz.firstNum!.Text)
                : (ReadAloud.Turkish, quiz.cvp1Txt!.Text + " ya da " + quiz.cvp2Txt!.Text),
            () => (quiz.firstNum!.Text.Length == 0 ? null : quiz.firstNum.Text, quiz.trueCount));

        var change = Layout.Button(scene, "soruDegistir", default, "Başka kelime", quiz.soruDegistir, Palette.Purple, size: TypeScale.Button);

        void PlaceAnswer(Button button, Label label, RectF rect)
        {
            button.Rect = rect;
            label.Rect = new RectF(rect.X + 12, rect.Y + 6, rect.W - 24, rect.H - 12);
        }

        scene.OnLayout(c =>
        {
            title.Rect = new RectF(108, Rects.PlacingHeight(c) - 88, 256, 72).Scaled(c);
            if (c.Landscape)
            {
                // The grade, Kivo and the word on the left; the verdict, the two answers and the
                // change-word button on the right.
                var (_, left, right) = DrillFrame.WordColumns(c);
                var grade = left.TakeTop(96f, 16f, out var below);
                dec.Rect = new RectF(grade.X, grade.Y + 14, 72, 68);
                quiz.sınıfText.Rect = new RectF(grade.X + 80, grade.Y + 14, 200, 68);
                inc.Rect = new RectF(grade.X + 288, grade.Y + 14, 72, 68);
                kivo.Rect = new RectF(grade.Right() - 112, grade.Y, 112, 96);
                card.Rect = below;
                // The word in the middle of its card, the speaker at the card's right.
                speaker.speakButton!.Rect = below.At(Rects.Anchor.Right, 72, 72, 8);
                quiz.firstNum.Rect = below.Inset(88, 8, 88, 8);
                var side = right.Cap(640f, right.H);
                quiz.result.Rect = side.TakeTop(72f, 16f, out var rest);
                var bottom = rest.TakeBottom(84f, 20f, out var answers);
                change.Rect = bottom.Cap(348f, 84f);
                var pair = answers.Column(2, 16f);
                PlaceAnswer(answer1, label1, pair[0].Cap(pair[0].W, 150f));
                PlaceAnswer(answer2, label2, pair[1].Cap(pair[1].W, 150f));
            }
            else
            {
                RectF P(RectF r, bool shape = false) => r.Portrait(c, 200f, DrillFrame.WordBandTop, shape);
                dec.Rect = P(new RectF(16, 740, 72, 68));
                quiz.sınıfText.Rect = P(new RectF(96, 740, 200, 68));
                inc.Rect = P(new RectF(304, 740, 72, 68));
                kivo.Rect = P(new RectF(404, 728, 112, 96), shape: true);
                card.Rect = P(new RectF(16, 532, 508, 196));
                quiz.firstNum.Rect = P(new RectF(96, 540, 348, 180));
                speaker.speakButton!.Rect = P(new RectF(448, 594, 72, 72), shape: true);
                quiz.result.Rect = P(new RectF(16, 452, 508, 72));
                PlaceAnswer(answer1, label1, P(new RectF(16, 330, 508, 110)));
                PlaceAnswer(answer2, label2, P(new RectF(16, 208, 508, 110)));
                change.Rect = P(new RectF(96, 112, 348, 84));
            }
        });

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
    private static (Button, Label) AnswerButton(Scene scene, string name, string labelName, Action press, Color colour, string key)
    {
        var button = Layout.Button(scene, name, default, "", press, colour);
        button.KeyHint = key;
        var label = Layout.Label(scene, labelName, default, "", TypeScale.Title, Color.White, button.Transform, bold: true);
        label.Shadow = true;
        label.SortOrder = button.SortOrder + 1;
        return (button, label);
    }
}
