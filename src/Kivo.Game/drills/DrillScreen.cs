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

/// The layout shared by the arithmetic drills (y up, the bottom 100 px left to the banner): the way
/// home, gold with its coin and the double-gold note, the visit's counters, the level with its two
/// buttons, the problem, the message line, the entry field beside Kivo, and the number pad whose OK
/// key and the field's Enter confirm the answer. In portrait everything stands in one column as on
/// the 540 × 960 canvas; in landscape the counters, the problem and the message are on the left and
/// the entry field with the pad on the right.
public static class DrillScreen
{
    private const float Margin = 16f;

    public static DrillView Build(Scene scene, string title, Action checkRes)
    {
        Layout.Background(scene);
        var menu = start.Place(scene);
        Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        var titleLabel = Layout.Label(scene, "title", default, title, TypeScale.Title, Palette.Ink, bold: true);
        var coin = Layout.Image(scene, "coin", default, Pictures.Coin);
        var goldText = Layout.Label(scene, "goldText", default, "", TypeScale.Title, Palette.Ink, bold: true);
        goldText.Align = TextAlign.Left;
        var dbPill = Layout.Panel(scene, "dbPill", default, Palette.Pink);
        dbPill.Roundness = 1f;
        dbPill.RaycastTarget = false;
        var dbText = Layout.Label(scene, "dbText", default, "", TypeScale.Body, Color.White, bold: true);
        var badge = scene.Create("dbBadge").AddComponent<DoubleGoldBadge>();
        badge.note = dbText;
        badge.pill = dbPill;

        var countersCard = Layout.Panel(scene, "countersCard", default);
        var dogru = Layout.Label(scene, "dogruCaption", default, "Doğru", TypeScale.Body, Palette.Right, bold: true);
        var trueCounterText = Layout.Label(scene, "trueCounterText", default, "0", TypeScale.Title, Palette.Right, bold: true);
        var yanlis = Layout.Label(scene, "yanlisCaption", default, "Yanlış", TypeScale.Body, Palette.Wrong, bold: true);
        var falseCounterText = Layout.Label(scene, "falseCounterText", default, "0", TypeScale.Title, Palette.Wrong, bold: true);

        var levelCard = Layout.Panel(scene, "levelCard", default);
        var zorluk = Layout.Label(scene, "zorlukCaption", default, "Zorluk", TypeScale.Body, Palette.Purple, bold: true);
        var zorlukText = Layout.Label(scene, "zorlukText", default, "", TypeScale.Title, Palette.Purple, bold: true);
        var dec = Layout.Button(scene, "decHar", default, "-", null, Palette.Coral, size: TypeScale.Title);
        var decHandler = dec.GameObject.AddComponent<decHard>();
        decHandler.zorluk = zorlukText;
        dec.AddListener(decHandler.decHar);
        var inc = Layout.Button(scene, "increaseHar", default, "+", null, Palette.Green, size: TypeScale.Title);
        var incHandler = inc.GameObject.AddComponent<incHard>();
        incHandler.zorluk = zorlukText;
        inc.AddListener(incHandler.increaseHar);

        var problemCard = Layout.Panel(scene, "problemCard", default, Palette.Card);
        problemCard.Roundness = 0.3f;
        var firstNum = Layout.Label(scene, "firstNum", default, "", TypeScale.Operand, Palette.Ink, bold: true);
        firstNum.Align = TextAlign.Right;
        var signText = Layout.Label(scene, "signText", default, "", TypeScale.Operand, Palette.Orange, bold: true);
        var secondNum = Layout.Label(scene, "secondNum", default, "", TypeScale.Operand, Palette.Ink, bold: true);
        secondNum.Align = TextAlign.Left;

        var result = Layout.Label(scene, "result", default, "Hazır mısın?", TypeScale.Title, Palette.Purple, bold: true);
        result.Shadow = true;

        var kivo = Layout.Mascot(scene, default);
        var inputField = Layout.Field(scene, "inputField", default);
        inputField.FontSize = TypeScale.Display;
        inputField.MaxLength = EntryNumber.MaxLength;
        // The text the drill reads: it follows the field, which shows the typed digits itself.
        var input = Layout.Label(scene, "input", default, "", TypeScale.Display);
        input.Enabled = false;
        inputField.ValueChanged += text => input.Text = text;
        inputField.Submitted += _ => checkRes();
        var pad = NumberPad.Build(scene, inputField, default, checkRes);
        // The pad's OK key confirms the answer, so it carries the name of the operation it calls.
        scene.Find("padOk")!.Name = "checkRes";
        inputField.Select();

        // The cards' parts keep their proportions when a low portrait canvas makes the cards lower.
        void PlaceCounters(RectF card)
        {
            countersCard.Rect = card;
            float half = (card.W - 24f) / 2f, k = card.H / 108f;
            dogru.Rect = new RectF(card.X + 8, card.Top() - 44 * k, half, 38 * k);
            yanlis.Rect = new RectF(card.X + 16 + half, card.Top() - 44 * k, half, 38 * k);
            trueCounterText.Rect = new RectF(card.X + 8, card.Y + 6 * k, half, 56 * k);
            falseCounterText.Rect = new RectF(card.X + 16 + half, card.Y + 6 * k, half, 56 * k);
        }

        void PlaceLevel(RectF card)
        {
            levelCard.Rect = card;
            // A narrow card (a square window) keeps room for the level between its buttons.
            float k = card.H / 108f, side = MathF.Min(64 * k, (card.W - 62f) / 2f);
            zorluk.Rect = new RectF(card.X, card.Top() - 40 * k, card.W, 38 * k);
            dec.Rect = new RectF(card.X + 12, card.Y + 4 * k, side, side);
            inc.Rect = new RectF(card.Right() - 12 - side, card.Y + 4 * k, side, side);
            zorlukText.Rect = new RectF(card.X + 16 + side, card.Y + 4 * k, card.W - 32 - 2 * side, side);
        }

        void PlaceProblem(RectF card)
        {
            problemCard.Rect = card;
            var inner = card.Inset(8, 4, 8, 4);
            float numberW = inner.W * 190f / 492f, signW = inner.W - 2 * numberW;
            firstNum.Rect = inner with { W = numberW };
            signText.Rect = new RectF(inner.X + numberW, inner.Y, signW, inner.H);
            secondNum.Rect = new RectF(inner.X + numberW + signW, inner.Y, numberW, inner.H);
        }

        void PlaceTop(CanvasSize c)
        {
            // Home (placed by itself), the title beside it, the gold at the far right with the
            // double-gold note under it.
            float h = Rects.PlacingHeight(c);
            titleLabel.Rect = new RectF(104, h - 88, 232, 68).Scaled(c);
            var goldAt = new RectF(c.Width - Margin - 126, h - 84, 126, 64);
            goldText.Rect = goldAt.Scaled(c);
            coin.Rect = new RectF(goldAt.X - 58, h - 78, 52, 52).Scaled(c);
            dbPill.Rect = new RectF(c.Width - Margin - 160, h - 122, 160, 38).Scaled(c);
            dbText.Rect = dbPill.Rect;
        }

        scene.OnLayout(c =>
        {
            PlaceTop(c);
            if (c.Landscape)
            {
                // The note beside the gold rather than under it, where the answer side begins.
                dbPill.Rect = new RectF(coin.Rect.X - 16 - 160, c.Height - 77, 160, 38);
                dbText.Rect = dbPill.Rect;
                var (left, right) = DrillFrame.Columns(c);
                // Counters and level, the problem, then Kivo with the message, centred on the left.
                const float block = 108f + 24f + 160f + 24f + 100f;
                var column = left.Inset(0, 0, 0, MathF.Max(0f, (left.H - block) / 2f));
                var cards = column.TakeTop(108f, 24f, out var below).SplitColumns(0.5f, 12f);
                PlaceCounters(cards.Left);
                PlaceLevel(cards.Right);
                PlaceProblem(below.TakeTop(160f, 24f, out var rest));
                var row = rest.TakeTop(100f, 0f, out _);
                kivo.Rect = new RectF(row.X + 8, row.Y + 2, 110, 96);
                result.Rect = new RectF(row.X + 126, row.Y + 4, row.W - 126, 92);
                // The entry field over the pad on the right, the pad's keys as large as they fit.
                var answer = right.Cap(560f, right.H);
                inputField.Rect = answer.TakeTop(84f, 20f, out var keys);
                pad.PlaceWithOk(keys);
            }
            else
            {
                // The 540 × 960 column; a lower or taller canvas moves the top rows with the top
                // edge and squeezes or moves the middle, the pad keeping to the bottom.
                RectF P(RectF r, bool shape = false) => r.Portrait(c, 400f, 838f, shape);
                PlaceCounters(P(new RectF(Margin, 724, 248, 108)));
                PlaceLevel(P(new RectF(276, 724, 248, 108)));
                PlaceProblem(P(new RectF(Margin, 596, 508, 120)));
                result.Rect = P(new RectF(Margin, 496, 508, 92));
                kivo.Rect = P(new RectF(24, 400, 110, 96), shape: true);
                inputField.Rect = P(new RectF(150, 412, 360, 76));
                pad.Place(P(new RectF(30, 184, 480, 216)));
            }
            input.Rect = inputField.Rect;
        });

        var reaction = scene.Create("kivoReaction").AddComponent<KivoReaction>();
        reaction.message = result;
        reaction.kivo = kivo;
        reaction.rightCount = trueCounterText;
        reaction.wrongCount = falseCounterText;
        reaction.entry = inputField;
        MessageBadge.Place(scene, result, firstNum, problemCard);
        GoldCounter.Place(scene, goldText, coin, problemCard);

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
