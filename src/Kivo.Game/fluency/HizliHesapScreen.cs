/*
 * Builds the timed fact-practice screen and decides what shows in each phase and where. Build
 * creates the widgets with a placeholder rectangle, wires them to FactPractice and the menu, and
 * hands them over together as one PracticeView. ShowPhase then switches groups of widgets on or
 * off, and Arrange computes their rectangles from the canvas size. Arrange reads endCard.Enabled
 * to tell whether the end card shows, so the flags must be set before it runs. Rectangles are X,
 * Y, width and height, with Y growing upward from the bottom edge.
 */
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.drills;
using Kivo.Game.view;

namespace Kivo.Game.fluency;

/// The widgets of the practice screen, and where they go on a portrait or a landscape canvas.
public sealed class PracticeView
{
    public required Button home, ustalik, again, goOn;
    public required Button[] familyButtons;
    /// <summary>
    /// Runs parallel to familyButtons: Arrange puts the count at index i under the button at index
    /// i, so both must keep the same order and length.
    /// </summary>
    public required (FactFamily Family, Label Count)[] familyCounts;
    public required Label title, goldText, prompt, thresholdText, itemsLeft, timeLeft, factText, boxText, feedback;
    public required Label solvedText, strategyText, givenText, endTitle, endRight, endMedian, endUp, endNew;
    public required Panel goldPill, factCard, missCard, endCard, statusCard;
    public required Image goldCoin;
    public required NumberField inputField;
    /// <summary>
    /// The order of the list is the order of the keys on the pad, because PlacePad pairs buttons
    /// and grid cells by index.
    /// </summary>
    public required List<Button> pad;
    public required Scene scene;

    /// <summary>
    /// The groups decide which widgets a phase shows. Each property builds a new array when read,
    /// and a widget left out of them, such as home or title, keeps its state through ShowPhase.
    /// </summary>
    private Widget[] ChoiceWidgets => [prompt, thresholdText, .. familyButtons, .. familyCounts.Select(c => (Widget)c.Count)];
    private Widget[] SessionWidgets => [statusCard, itemsLeft, timeLeft, factCard, factText, boxText, feedback, inputField, .. pad];
    private Widget[] MissWidgets => [missCard, solvedText, strategyText, givenText, goOn];
    private Widget[] EndWidgets => [endCard, endTitle, endRight, endMedian, endUp, endNew, again];

    /// <summary>
    /// Shows one phase: whole groups first, then the exceptions inside them, then the placing.
    /// </summary>
    public void ShowPhase(FactPractice.Phase phase)
    {
        foreach (var w in ChoiceWidgets) w.Enabled = phase == FactPractice.Phase.Choose;
        // A miss keeps the session group on, so the status line stays readable and the pad stays
        // visible behind the miss card's phase.
        foreach (var w in SessionWidgets) w.Enabled = phase is FactPractice.Phase.Asking or FactPractice.Phase.Miss;
        foreach (var w in MissWidgets) w.Enabled = phase == FactPractice.Phase.Miss;
        foreach (var w in EndWidgets) w.Enabled = phase == FactPractice.Phase.End;
        // While a miss shows, the fact and the pad wait for the child to go on.
        factText.Enabled = boxText.Enabled = phase == FactPractice.Phase.Asking;
        // The field and the pad stay visible during a miss but take no input, so no digit can be
        // entered until the phase is Asking again.
        inputField.Interactable = phase == FactPractice.Phase.Asking;
        foreach (var b in pad) b.Interactable = phase == FactPractice.Phase.Asking;
        // This button belongs to two phases, so it is in none of the groups and is switched here.
        ustalik.Enabled = phase is FactPractice.Phase.Choose or FactPractice.Phase.End;
        // Must come last: Arrange moves again and ustalik onto the end card only if endCard is
        // already enabled.
        Arrange(scene.Canvas);
    }

    /// Places every widget for a canvas of the given size: one column in portrait; the problem on the
    /// left and the pad on the right in landscape.
    public void Arrange(CanvasSize c)
    {
        const float m = 16f;
        float w = c.Width, h = c.Height;
        bool wide = c.Landscape;
        home.Rect = new RectF(m, h - 96, 80, 80);
        // Portrait has less room beside the gold pill: the title ends at 340 there, and the pill
        // starts at w - 206.
        title.Rect = new RectF(104, h - 92, wide ? 360 : 236, 72);
        goldPill.Rect = new RectF(w - 190 - m, h - 96, 190, 80);
        goldCoin.Rect = new RectF(goldPill.Rect.X + 8, goldPill.Rect.Y + 8, 64, 64);
        goldText.Rect = new RectF(goldPill.Rect.X + 80, goldPill.Rect.Y, 102, 80);

        // The family choice.
        float top = h - 120;
        prompt.Rect = new RectF(m, top - 64, w - 2 * m, 56);
        // The way to the grid at the bottom, the threshold above it, the families in between.
        ustalik.Rect = new RectF(w / 2 - 180, m + 8, 360, 80);
        thresholdText.Rect = new RectF(m, ustalik.Rect.Y + 96, w - 2 * m, 44);
        // The threshold line starts at 120 and is 44 high, so roomBottom is 180 and leaves 16
        // above it.
        float roomTop = prompt.Rect.Y - 16, roomBottom = thresholdText.Rect.Y + 60;
        // Landscape shares the width among three columns with four margins, one at each side and
        // two between; portrait uses one column inset by two margins.
        float colW = wide ? (w - 4 * m) / 3 : w - 4 * m;
        // Each button gives up 52 for its count: a label 40 high with 6 above and 6 below. In
        // portrait at h = 800 the room is 600 - 180 = 420, so a button is 420 / 3 - 52 = 88 high,
        // and three rows of 88 + 52 fill it exactly.
        float famH = wide ? MathF.Min(180, roomTop - roomBottom - 52) : MathF.Min(120, (roomTop - roomBottom) / 3 - 52);
        for (int i = 0; i < familyButtons.Length; i++)
        {
            RectF r = wide
                ? new RectF(m + i * (colW + m), roomTop - famH, colW, famH)
                : new RectF(2 * m, roomTop - (i + 1) * famH - i * 52, colW, famH);
            familyButtons[i].Rect = r;
            familyCounts[i].Count.Rect = new RectF(r.X, r.Y - 46, r.W, 40);
        }

        // The session: in portrait the problem above the pad, in landscape beside it.
        float left = m, colRight = wide ? w / 2 - m / 2 : w - m;
        // Width of the problem's column: the left half in landscape, the full width less the
        // margins in portrait. The session and miss widgets except the pad are placed within it.
        float cw = colRight - left;
        statusCard.Rect = new RectF(left, h - 180, cw, 64);
        itemsLeft.Rect = new RectF(left + 12, h - 180, cw / 2 - 12, 64);
        timeLeft.Rect = new RectF(left + cw / 2, h - 180, cw / 2 - 12, 64);
        // In portrait the card takes up the change in height between h = 850 and h = 900; outside
        // that it stays at 150 or 200.
        float cardH = wide ? 220 : Math.Clamp(h - 700, 150, 200);
        factCard.Rect = new RectF(left, h - 196 - cardH, cw, cardH);
        factText.Rect = new RectF(left, factCard.Rect.Y + 10, cw, cardH - 50);
        boxText.Rect = new RectF(left + 12, factCard.Rect.Y + 6, cw - 24, 40);
        feedback.Rect = new RectF(left, factCard.Rect.Y - 60, cw, 52);
        inputField.Rect = new RectF(left + cw / 2 - 170, feedback.Rect.Y - 92, 340, 84);

        // The miss covers the problem, the feedback line and the idle answer field.
        missCard.Rect = new RectF(left, inputField.Rect.Y, cw, (factCard.Rect.Y + factCard.Rect.H) - inputField.Rect.Y);
        // The card is cardH + 152 high, as the answer field starts 152 below the fact card. Its
        // texts hang from the top and goOn stands on the bottom. With the smallest cardH of 150
        // the height is 302, so givenText starts at 80 and goOn ends at 74; a lower card would
        // make them overlap.
        var mc = missCard.Rect;
        solvedText.Rect = new RectF(mc.X, (mc.Y + mc.H) - 100, mc.W, 90);
        strategyText.Rect = new RectF(mc.X + 12, (mc.Y + mc.H) - 180, mc.W - 24, 76);
        givenText.Rect = new RectF(mc.X + 12, (mc.Y + mc.H) - 222, mc.W - 24, 36);
        goOn.Rect = new RectF(mc.X + mc.W / 2 - 130, mc.Y + 10, 260, 64);

        // No banner here: the pad may reach down to the margin.
        RectF padArea = wide
            ? new RectF(w / 2 + m, m + 8, w / 2 - 2 * m, MathF.Min(400, h - 180 - 2 * m))
            : new RectF(30, m + 8, w - 60, MathF.Min(320, inputField.Rect.Y - m - 20));
        // The portrait pad ends at least 12 below the answer field. At h = 880 the field starts at
        // 352, so the pad is 352 - 36 = 316 high and runs from 24 to 340.
        PlacePad(padArea);

        // The result lines are measured from the card's top and the buttons from its bottom, so a
        // change of height only alters the gap between them.
        endCard.Rect = wide ? new RectF(w / 2 - 320, 120, 640, h - 260) : new RectF(m, 220, w - 2 * m, h - 360);
        var ec = endCard.Rect;
        endTitle.Rect = new RectF(ec.X, (ec.Y + ec.H) - 84, ec.W, 72);
        endRight.Rect = new RectF(ec.X + 24, (ec.Y + ec.H) - 150, ec.W - 48, 52);
        endMedian.Rect = new RectF(ec.X + 24, (ec.Y + ec.H) - 206, ec.W - 48, 52);
        endUp.Rect = new RectF(ec.X + 24, (ec.Y + ec.H) - 262, ec.W - 48, 52);
        endNew.Rect = new RectF(ec.X + 24, (ec.Y + ec.H) - 318, ec.W - 48, 52);
        again.Rect = new RectF(ec.X + ec.W / 2 - 150, ec.Y + 20, 300, 72);
        // On the end card the way to the grid stands beside the button that starts again.
        if (endCard.Enabled)
        {
            // Two buttons with 16 between them leave at least 24 at each side of the card. A card
            // 508 wide gives (508 - 64) / 2 = 222, while one 688 wide is held to 300.
            float bw = MathF.Min(300, (ec.W - 64) / 2);
            // Replaces the centred place given just above, and the line after it replaces the
            // place ustalik has on the choice screen.
            again.Rect = new RectF(ec.X + ec.W / 2 - 8 - bw, ec.Y + 20, bw, 72);
            ustalik.Rect = new RectF(ec.X + ec.W / 2 + 8, ec.Y + 20, bw, 72);
        }
    }

    /// The pad as on a telephone: 1–9 in three rows, then delete, 0 and OK.
    private void PlacePad(RectF area)
    {
        // Three columns by four rows make twelve cells, one for each button of the pad; a
        // thirteenth button would have no cell.
        var keys = area.Grid(3, 4, 12f, 12f);
        for (int i = 0; i < pad.Count; i++) pad[i].Rect = keys[i];
    }
}

/// Builds the "hizliHesap" screen: fact practice against the clock over the child's record.
public static class HizliHesapScreen
{
    public static void Build(Scene scene)
    {
        // Comes first because widgets made later stand on top of earlier ones.
        Layout.Background(scene);
        var menu = start.Place(scene);
        // No advertisement while the clock runs.
        scene.Create("adSil").AddComponent<adSil>();
        // Created before the widgets because their handlers are its methods; its view can only be
        // set once the widgets exist.
        var practice = scene.Create("hizliHesap").AddComponent<FactPractice>();
        // A placeholder for widgets that Arrange places before Build ends.
        var none = new RectF(0, 0, 1, 1);

        var home = Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);
        var title = Layout.Label(scene, "title", none, "Hızlı Hesap", TypeScale.Title, Palette.Ink, bold: true);
        title.Align = TextAlign.Left;
        var goldPill = Layout.Panel(scene, "goldPill", none, Palette.Card);
        goldPill.Roundness = 1f;
        goldPill.RaycastTarget = false;
        var goldCoin = Layout.Image(scene, "goldCoin", none, Pictures.Coin);
        var goldText = Layout.Label(scene, "goldText", none, DecimalText.Of(gameManager.gold), TypeScale.Title, Palette.Ink, bold: true);

        var prompt = Layout.Label(scene, "prompt", none, "Hangi işlemleri çalışalım?", TypeScale.Title, Palette.Ink, bold: true);
        (string Name, FactFamily Family, string Caption, Color Color, Action Select)[] families =
        [
            ("chooseAddition", FactFamily.Addition, "Toplama (0–10)", Palette.Orange, practice.chooseAddition),
            ("chooseSubtraction", FactFamily.Subtraction, "Çıkarma (20'ye kadar)", Palette.Blue, practice.chooseSubtraction),
            ("chooseMultiplication", FactFamily.Multiplication, "Çarpım tablosu", Palette.Coral, practice.chooseMultiplication),
        ];
        // Both arrays are filled from the same row of families, which keeps button and count at
        // one index.
        var familyButtons = new Button[families.Length];
        var counts = new (FactFamily, Label)[families.Length];
        for (int i = 0; i < families.Length; i++)
        {
            var (name, family, caption, color, select) = families[i];
            familyButtons[i] = Layout.Button(scene, name, none, caption, select, color, size: TypeScale.Button);
            counts[i] = (family, Layout.Label(scene, name + "Count", none, "", TypeScale.Body, Palette.Ink, bold: true));
        }
        var thresholdText = Layout.Label(scene, "thresholdText", none, "", TypeScale.Body, Palette.Ink);

        var statusCard = Layout.Panel(scene, "statusCard", none, Palette.Card);
        statusCard.RaycastTarget = false;
        statusCard.Roundness = 1f;
        var itemsLeft = Layout.Label(scene, "itemsLeft", none, "", TypeScale.Body, Palette.Ink, bold: true);
        itemsLeft.Align = TextAlign.Left;
        var timeLeft = Layout.Label(scene, "timeLeft", none, "", TypeScale.Body, Palette.Ink, bold: true);
        timeLeft.Align = TextAlign.Right;
        var factCard = Layout.Panel(scene, "factCard", none, Palette.Card);
        factCard.RaycastTarget = false;
        factCard.Roundness = 0.25f;
        var factText = Layout.Label(scene, "factText", none, "", TypeScale.Operand, Palette.Ink, bold: true);
        factText.Wrap = false;
        var boxText = Layout.Label(scene, "boxText", none, "", TypeScale.Body, Palette.Purple, bold: true);
        boxText.Align = TextAlign.Right;
        var feedback = Layout.Label(scene, "feedback", none, "", TypeScale.Title, Palette.Right, bold: true);
        feedback.Shadow = true;
        var inputField = Layout.Field(scene, "inputField", none);
        inputField.FontSize = TypeScale.Display;
        inputField.MaxLength = EntryNumber.MaxLength;
        // Submitting the field runs the same check as the OK button.
        inputField.Submitted += _ => practice.checkRes();

        var pad = new List<Button>();
        // Only eleven keys are listed; OK has its own handler and is added after the loop as the
        // twelfth, which puts it in the last cell.
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "⌫", "0"];
        foreach (var k in keys)
        {
            string key = k;
            string name = key == "⌫" ? "padBack" : "pad" + key;
            var color = key == "⌫" ? Palette.Coral : Palette.Blue;
            pad.Add(Layout.Button(scene, name, none, key, () =>
            {
                // The delete sign is handled apart; every other key is a single character, so
                // key[0] is the whole digit.
                if (key == "⌫") inputField.Backspace();
                else inputField.Type(key[0]);
                // Gives the focus back to the field after a tap, so pad and keyboard can be mixed
                // within one answer.
                inputField.Select();
            }, color, size: TypeScale.Title));
        }
        // The field is selected before the check, so any change of focus made by checkRes comes
        // after it and stands.
        var ok = Layout.Button(scene, "checkRes", none, "Tamam", () => { inputField.Select(); practice.checkRes(); }, Palette.Green, size: TypeScale.Button);
        ok.KeyHint = "Enter";
        pad.Add(ok);

        var missCard = Layout.Panel(scene, "missCard", none, Palette.Cream);
        missCard.Roundness = 0.2f;
        var solvedText = Layout.Label(scene, "solvedText", none, "", TypeScale.Display, Palette.Ink, bold: true);
        solvedText.Wrap = false;
        var strategyText = Layout.Label(scene, "strategyText", none, "", TypeScale.Body, Palette.Ink, bold: true);
        var givenText = Layout.Label(scene, "givenText", none, "", TypeScale.Body, Palette.Wrong);
        var goOn = Layout.Button(scene, "goOn", none, "Devam", practice.goOn, Palette.Green, size: TypeScale.Button);
        goOn.KeyHint = "Enter";

        var endCard = Layout.Panel(scene, "endCard", none, Palette.Card);
        endCard.Roundness = 0.15f;
        var endTitle = Layout.Label(scene, "endTitle", none, "Bitti, aferin!", TypeScale.Title, Palette.Purple, bold: true);
        var endRight = EndLine(scene, "endRight");
        var endMedian = EndLine(scene, "endMedian");
        var endUp = EndLine(scene, "endUp");
        var endNew = EndLine(scene, "endNew");
        var again = Layout.Button(scene, "again", none, "Yeniden", practice.again, Palette.Orange, size: TypeScale.Button);
        // Made after the end card, so it stands on it there.
        var ustalik = Layout.Button(scene, "selectUstalik", none, "Ustalık tablosu", menu.selectUstalik, Palette.Purple, size: TypeScale.Button);

        CuePlayers.Place(scene);
        // Every member is required, so a widget added to PracticeView must also be set here or the
        // code does not compile.
        practice.view = new PracticeView
        {
            home = home, ustalik = ustalik, again = again, goOn = goOn, familyButtons = familyButtons, familyCounts = counts,
            title = title, goldText = goldText, prompt = prompt, thresholdText = thresholdText, itemsLeft = itemsLeft, timeLeft = timeLeft,
            factText = factText, boxText = boxText, feedback = feedback, solvedText = solvedText, strategyText = strategyText,
            givenText = givenText, endTitle = endTitle, endRight = endRight, endMedian = endMedian, endUp = endUp, endNew = endNew,
            goldPill = goldPill, factCard = factCard, missCard = missCard, endCard = endCard, statusCard = statusCard, goldCoin = goldCoin,
            inputField = inputField, pad = pad, scene = scene,
        };
        // Needs the finished view. It also arranges for the present canvas, while the registration
        // below covers later layouts.
        practice.view.ShowPhase(FactPractice.Phase.Choose);
        scene.OnLayout(practice.view.Arrange);
    }

    /// <summary>
    /// One empty, left-aligned result line for the end card; its text is set elsewhere.
    /// </summary>
    private static Label EndLine(Scene scene, string name)
    {
        var l = Layout.Label(scene, name, new RectF(0, 0, 1, 1), "", TypeScale.Body, Palette.Ink, bold: true);
        l.Align = TextAlign.Left;
        return l;
    }
}
