using Kivo.Engine;
using Kivo.Engine.Audio;
using Kivo.Engine.UI;
using Kivo.Game.ads;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.speech;
using Kivo.Game.view;

namespace Kivo.Game.drills;

/// Builds the "problemler" screen: the problem on a card at the top, the entry field with the praise
/// word beside it, the number pad under them; the banner keeps the bottom 100 px. The parts that the
/// three word drills share (way home, gold, counters, cue players, placement) are placed from here.
public static class ProblemlerScreen
{
    /// Problems longer than this are set smaller so that the longest one still fits on its card.
    private const int LongProblem = 150;

    public static void Build(Scene scene)
    {
        var parts = PlaceShared(scene);

        var drill = scene.Create("problemler").AddComponent<problemler>();
        drill.loadvideo = parts.Placement;
        drill.goldText = parts.Gold;
        drill.trueCounterText = parts.Rights;
        drill.falseCounterText = parts.Wrongs;
        drill.dbText = parts.Double;

        var change = Layout.Button(scene, "changeProblem", new RectF(108, 872, 200, 72), "Başka soru", drill.changeProblem, Palette.Purple, size: TypeScale.Button);

        var card = Layout.Panel(scene, "problemCard", default, Palette.Card);
        drill.firstNum = Layout.Label(scene, "firstNum", default, "Problem geliyor...", TypeScale.Body);
        var fit = drill.firstNum.GameObject.AddComponent<FitText>();
        fit.LongerThan = LongProblem;
        // The speaker reads the problem as it stands on the card; a problem is new when it is
        // shown after a right answer or when another one replaces it.
        var problemText = drill.firstNum;
        var speaker = ReadAloud.Place(scene, default,
            _ => (ReadAloud.Turkish, problemText.Text),
            () => (drill.problems.Contains(problemText.Text) ? problemText.Text : null, drill.trueCount));

        var kivo = Layout.Mascot(scene, default);
        var field = PlaceEntry(scene, drill.checkRes, out var pad);
        drill.input = field;
        drill.inputField = field;

        drill.result = Layout.Label(scene, "result", default, "", TypeScale.Title, Palette.Right, bold: true);
        drill.result.Shadow = true;
        React(scene, kivo, drill.result, parts, field);
        MessageBadge.Place(scene, drill.result, drill.firstNum, card);

        scene.OnLayout(c =>
        {
            change.Rect = new RectF(108, Rects.PlacingHeight(c) - 88, 200, 72).Scaled(c);
            if (c.Landscape)
            {
                // The problem on a tall card on the left; Kivo, the entry and the praise word over
                // the pad on the right.
                var (_, left, right) = DrillFrame.WordColumns(c);
                card.Rect = left;
                // The speaker in the card's top-right corner, the problem beside it.
                speaker.speakButton!.Rect = left.At(Rects.Anchor.TopRight, 72, 72, 8, 8);
                drill.firstNum.Rect = left.Inset(14, 8, 88, 8);
                // The tall card takes the problem in larger type.
                (fit.Normal, fit.Small) = (TypeScale.Title, TypeScale.Button);
                var answer = right.Cap(600f, right.H);
                var row = answer.TakeTop(96f, 20f, out var keys);
                kivo.Rect = new RectF(row.X, row.Y + 4, 96, 88);
                float fieldW = (row.W - 104f) * 0.5f;
                field.Rect = new RectF(row.X + 104, row.Y + 8, fieldW, 80);
                drill.result.Rect = new RectF(field.Rect.Right() + 6, row.Y + 8, row.Right() - field.Rect.Right() - 6, 80);
                pad.PlaceWithOk(keys);
            }
            else
            {
                RectF P(RectF r, bool shape = false) => r.Portrait(c, DrillFrame.WordBandBottom, DrillFrame.WordBandTop, shape);
                (fit.Normal, fit.Small) = (TypeScale.Button, TypeScale.Body);
                card.Rect = P(new RectF(16, 508, 508, 304));
                drill.firstNum.Rect = P(new RectF(30, 516, 414, 288));
                speaker.speakButton!.Rect = P(new RectF(448, 732, 72, 72), shape: true);
                kivo.Rect = P(new RectF(16, 410, 96, 88), shape: true);
                field.Rect = P(new RectF(120, 416, 196, 80));
                drill.result.Rect = P(new RectF(322, 416, 202, 80));
                pad.Place(P(new RectF(16, 188, 508, 216)));
            }
        });
    }

    /// Kivo hops for a praise word and shakes for a wrong answer shown in the message label.
    /// The counters make a repeated word (the same praise twice, "yanlis!" again) a new reaction.
    internal static void React(Scene scene, Image kivo, Label message, SharedParts parts, NumberField? entry = null)
    {
        var reaction = scene.Create("kivoReaction").AddComponent<KivoReaction>();
        reaction.kivo = kivo;
        reaction.message = message;
        reaction.rightCount = parts.Rights;
        reaction.wrongCount = parts.Wrongs;
        reaction.entry = entry;
    }

    /// What every word-drill screen carries besides its own drill.
    internal sealed record SharedParts(videoAd Placement, Label Gold, Label Double, Label Rights, Label Wrongs);

    /// The backdrop, the menu handler with the way home, the gold (shown when the screen opens), the visit's counters and
    /// the double-gold note, the three cue players and the screen's placement with its banner.
    internal static SharedParts PlaceShared(Scene scene)
    {
        Layout.Background(scene);
        // The menu handler takes the back key; the home button is the visible way back.
        var menu = start.Place(scene);
        Layout.HomeButton(scene, "selectCatagories", menu.selectCatagories);

        var coin = Layout.Image(scene, "goldCoin", default, Pictures.Coin);
        var gold = Layout.Label(scene, "goldText", default, DecimalText.Of(gameManager.gold), TypeScale.Title, Palette.Ink, bold: true);
        gold.Align = TextAlign.Left;
        gold.Wrap = false; // a long figure shrinks on its line rather than breaking onto the sun
        scene.Create("gameManager").AddComponent<gameManager>().goldText = gold;
        GoldCounter.Place(scene, gold, coin);

        // The counters stand on a card of their own, not on the bare sky.
        var countersCard = Layout.Panel(scene, "countersCard", default);
        countersCard.Roundness = 0.5f;
        countersCard.RaycastTarget = false;
        var rightCaption = Layout.Label(scene, "rightCaption", default, "Doğru", TypeScale.Body, Palette.Right, bold: true);
        var rights = Layout.Label(scene, "trueCounterText", default, "0", TypeScale.Button, Palette.Right, bold: true);
        var wrongCaption = Layout.Label(scene, "wrongCaption", default, "Yanlış", TypeScale.Body, Palette.Wrong, bold: true);
        var wrongs = Layout.Label(scene, "falseCounterText", default, "0", TypeScale.Button, Palette.Wrong, bold: true);
        // The note sits on a pink pill, shown only while the note is, so that it stands out over the sun.
        var dbPill = Layout.Panel(scene, "dbPill", default, Palette.Pink);
        dbPill.Roundness = 1f;
        dbPill.RaycastTarget = false;
        var dbl = Layout.Label(scene, "dbText", default, "", TypeScale.Body, Color.White, bold: true);
        var badge = scene.Create("dbBadge").AddComponent<DoubleGoldBadge>();
        badge.note = dbl;
        badge.pill = dbPill;

        scene.OnLayout(c =>
        {
            // The gold at the top-right corner.
            float h = Rects.PlacingHeight(c);
            coin.Rect = new RectF(c.Width - 168, h - 80, 56, 56).Scaled(c);
            gold.Rect = new RectF(c.Width - 106, h - 88, 98, 72).Scaled(c);
            // The counters in a row: under the top row in portrait, over the problem in landscape.
            float x, y;
            if (c.Landscape)
            {
                var (counters, _, _) = DrillFrame.WordColumns(c);
                (x, y) = (counters.X, counters.Y);
                dbPill.Rect = new RectF(coin.Rect.X - 16 - 168, c.Height - 79, 168, 38);
            }
            else
            {
                (x, y) = (16f, h - 142f);
                dbPill.Rect = new RectF(356, h - 139, 168, 38).Scaled(c);
            }
            rightCaption.Rect = new RectF(x, y, 96, 44).Scaled(c);
            rights.Rect = new RectF(x + 96, y, 64, 44).Scaled(c);
            wrongCaption.Rect = new RectF(x + 164, y, 96, 44).Scaled(c);
            wrongs.Rect = new RectF(x + 260, y, 64, 44).Scaled(c);
            var first = rightCaption.Rect;
            countersCard.Rect = new RectF(first.X - 4, first.Y - 2, wrongs.Rect.Right() - first.X + 8, first.H + 4);
            dbl.Rect = dbPill.Rect;
        });

        PlaceCue<correctSound>(scene, "correctSound", Sounds.Correct);
        PlaceCue<wrongSound>(scene, "wrongSound", Sounds.Wrong);
        PlaceCue<doubleCoin>(scene, "doubleCoin", Sounds.DoubleCoin);

        var placement = scene.Create("loadvideo").AddComponent<videoAd>();
        return new SharedParts(placement, gold, dbl, rights, wrongs);
    }

    /// The entry field with the focus, and the number pad with its OK key; the screen places both.
    internal static NumberField PlaceEntry(Scene scene, Action submit, out NumberPad pad)
    {
        var field = Layout.Field(scene, "inputField", default);
        field.MaxLength = EntryNumber.MaxLength;
        field.FontSize = TypeScale.Display;
        field.Submitted += _ => submit();
        pad = NumberPad.Build(scene, field, default, submit);
        // The pad's OK key judges the entry, so it carries the name of the operation it calls.
        scene.Find("padOk")!.Name = "checkRes";
        field.Select();
        return field;
    }

    private static void PlaceCue<T>(Scene scene, string name, AudioClip clip) where T : Behaviour, new()
    {
        var o = scene.Create(name);
        o.Add(new AudioSource { Clip = clip });
        o.AddComponent<T>();
    }

    /// Sets a long text a step smaller so that it stays inside its label, never under body size.
    internal sealed class FitText : Behaviour
    {
        public float Normal = TypeScale.Button, Small = TypeScale.Body;
        public int LongerThan = LongProblem;
        private Label? _label;
        protected override void Awake() => _label = GetComponent<Label>();
        protected override void Update()
        {
            if (_label != null) _label.FontSize = _label.Text.Length > LongerThan ? Small : Normal;
        }
    }
}
