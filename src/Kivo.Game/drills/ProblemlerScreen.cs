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

        Layout.Button(scene, "changeProblem", new RectF(108, 872, 200, 72), "Başka soru", drill.changeProblem, Palette.Purple, size: 30f);

        Layout.Panel(scene, "problemCard", new RectF(16, 508, 508, 304), Palette.Card);
        drill.firstNum = Layout.Label(scene, "firstNum", new RectF(30, 516, 414, 288), "Problem geliyor...", 34f);
        // The speaker reads the problem as it stands on the card; a problem is new when it is
        // shown after a right answer or when another one replaces it.
        var problemText = drill.firstNum;
        ReadAloud.Place(scene, new RectF(448, 732, 72, 72),
            _ => (ReadAloud.Turkish, problemText.Text),
            () => (drill.problems.Contains(problemText.Text) ? problemText.Text : null, drill.trueCount));
        var fit = drill.firstNum.GameObject.AddComponent<FitText>();
        fit.Normal = 34f;
        fit.Small = 26f;
        fit.LongerThan = LongProblem;

        var kivo = Layout.Mascot(scene, new RectF(16, 410, 96, 88));
        var field = PlaceEntry(scene, new RectF(120, 416, 196, 80), drill.checkRes);
        drill.input = field;
        drill.inputField = field;

        drill.result = Layout.Label(scene, "result", new RectF(322, 416, 202, 80), "", 42f, Palette.Right, bold: true);
        drill.result.Shadow = true;
        React(scene, kivo, drill.result, parts);
    }

    /// Kivo hops for a praise word and shakes for a wrong answer shown in the message label.
    /// The counters make a repeated word (the same praise twice, "yanlis!" again) a new reaction.
    internal static void React(Scene scene, Image kivo, Label message, SharedParts parts)
    {
        var reaction = scene.Create("kivoReaction").AddComponent<KivoReaction>();
        reaction.kivo = kivo;
        reaction.message = message;
        reaction.rightCount = parts.Rights;
        reaction.wrongCount = parts.Wrongs;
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

        Layout.Image(scene, "goldCoin", new RectF(372, 880, 56, 56), Pictures.Coin);
        var gold = Layout.Label(scene, "goldText", new RectF(434, 872, 98, 72), DecimalText.Of(gameManager.gold), 40f, Palette.Ink, bold: true);
        gold.Align = TextAlign.Left;
        gold.Wrap = false; // a long figure shrinks on its line rather than breaking onto the sun
        scene.Create("gameManager").AddComponent<gameManager>().goldText = gold;

        Layout.Label(scene, "rightCaption", new RectF(16, 818, 96, 44), "Doğru", 28f, Palette.Right, bold: true);
        var rights = Layout.Label(scene, "trueCounterText", new RectF(112, 818, 64, 44), "0", 34f, Palette.Right, bold: true);
        Layout.Label(scene, "wrongCaption", new RectF(180, 818, 96, 44), "Yanlış", 28f, Palette.Wrong, bold: true);
        var wrongs = Layout.Label(scene, "falseCounterText", new RectF(276, 818, 64, 44), "0", 34f, Palette.Wrong, bold: true);
        // The note sits on a pink pill, shown only while the note is, so that it stands out over the sun.
        var dbPill = Layout.Panel(scene, "dbPill", new RectF(356, 821, 168, 38), Palette.Pink);
        dbPill.Roundness = 1f;
        dbPill.RaycastTarget = false;
        var dbl = Layout.Label(scene, "dbText", dbPill.Rect, "", 28f, Color.White, bold: true);
        var badge = scene.Create("dbBadge").AddComponent<DoubleGoldBadge>();
        badge.note = dbl;
        badge.pill = dbPill;

        PlaceCue<correctSound>(scene, "correctSound", Sounds.Correct);
        PlaceCue<wrongSound>(scene, "wrongSound", Sounds.Wrong);
        PlaceCue<doubleCoin>(scene, "doubleCoin", Sounds.DoubleCoin);

        var placement = scene.Create("loadvideo").AddComponent<videoAd>();
        return new SharedParts(placement, gold, dbl, rights, wrongs);
    }

    /// The entry field with the focus, and the number pad with its OK key under it, down to the banner.
    internal static NumberField PlaceEntry(Scene scene, RectF fieldRect, Action submit)
    {
        var field = Layout.Field(scene, "inputField", fieldRect);
        field.MaxLength = EntryNumber.MaxLength;
        field.FontSize = 52f;
        field.Submitted += _ => submit();
        NumberPad.Build(scene, field, new RectF(16, 188, 508, 216), submit);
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

    /// Sets a long text in a smaller size so that it stays inside its label.
    internal sealed class FitText : Behaviour
    {
        public float Normal = 34f, Small = 26f;
        public int LongerThan = LongProblem;
        private Label? _label;
        protected override void Awake() => _label = GetComponent<Label>();
        protected override void Update()
        {
            if (_label != null) _label.FontSize = _label.Text.Length > LongerThan ? Small : Normal;
        }
    }
}
