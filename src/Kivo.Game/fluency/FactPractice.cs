using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.Services;
using Kivo.Engine.UI;
using Kivo.Game.content;
using Kivo.Game.core;
using Kivo.Game.drills;
using Calendar = Kivo.Engine.Calendar;

namespace Kivo.Game.fluency;

/// The "hizliHesap" screen's practice: the child picks a family, then answers up to 20 facts within
/// 5 minutes. Each answer is timed from the frame its fact shows to the frame it is confirmed, judged
/// by the scheduler, and committed to the child's record (answer and fact together) before the next
/// fact shows. A miss shows the fact with its answer and a strategy for at least 1.5 s and until the
/// child goes on; the end card sums the session up.
public sealed class FactPractice : Behaviour
{
    public const float SessionSeconds = 300f;
    public const float MissSeconds = 1.5f;

    public enum Phase { Choose, Asking, Miss, End }

    public PracticeView view = null!;
    public Phase phase = Phase.Choose;
    public FluencySession? session;

    private double _shownAt;
    private float _elapsed;
    private float _missShown;
    private int _shownSecond = -1, _shownItems = -1;
    private bool _timeUp;
    private readonly List<int> _times = new(32);

    // Built once, so the clock and the items left change without building text in play.
    private static readonly string[] ClockTexts = BuildClock();
    private static readonly string[] ItemTexts = BuildItems();

    private static string[] BuildClock()
    {
        var t = new string[(int)SessionSeconds + 1];
        for (int s = 0; s < t.Length; s++) t[s] = (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        return t;
    }

    private static string[] BuildItems()
    {
        var t = new string[64];
        for (int i = 0; i < t.Length; i++) t[i] = "Kalan: " + DecimalText.Of(i);
        return t;
    }

    protected override void Start()
    {
        FluencyStatus.Reset();
        ShowChoice();
    }

    public void ShowChoice()
    {
        phase = Phase.Choose;
        session = null;
        FluencyStatus.Reset();
        view.ShowPhase(phase);
        int threshold = FluencySettings.ThresholdMs(Record.Current);
        view.thresholdText.Text = "Süre sınırı: " + Seconds(threshold) + " saniye";
        foreach (var (family, label) in view.familyCounts)
        {
            int mastered = Mastery.Count(family, Record.LoadFacts(family.Id));
            label.Text = Mastery.Total(mastered, family.Facts.Count);
        }
        Screens.Current?.Ui.Focus(view.familyButtons[0]);
    }

    public void chooseAddition() => Begin(FactFamily.Addition);
    public void chooseSubtraction() => Begin(FactFamily.Subtraction);
    public void chooseMultiplication() => Begin(FactFamily.Multiplication);

    private void Begin(FactFamily family)
    {
        session = new FluencySession(family, Record.LoadFacts(family.Id), Calendar.Day, FluencySettings.ThresholdMs(Record.Current), GameRandom.Instance);
        _elapsed = 0;
        _timeUp = false;
        _times.Clear();
        _shownSecond = _shownItems = -1;
        FluencyStatus.Family = family.Id;
        // The grid opens on the table practised last (subtraction has none of its own).
        if (family != FactFamily.Subtraction) UstalikScreen.FamilyId = family.Id;
        FluencyStatus.Asked = 0;
        FluencyStatus.NewThisSession = 0;
        view.feedback.Text = "";
        ShowNext();
    }

    private void ShowNext()
    {
        var s = session!;
        if (_timeUp) s.End();
        var fact = s.Next();
        if (fact == null) { ShowEnd(); return; }
        phase = Phase.Asking;
        view.ShowPhase(phase);
        view.factText.Text = fact.Text;
        view.boxText.Text = Mastery.BoxMark(s.Box(fact));
        view.inputField.Text = "";
        view.inputField.Select();
        _shownAt = Clock.RealTime;
        FluencyStatus.Fact = fact.Key;
        FluencyStatus.Box = s.Box(fact);
        RefreshStatus();
    }

    protected override void Update()
    {
        if (session == null || phase == Phase.End) return;
        _elapsed += Clock.UnscaledDeltaTime;
        if (_elapsed >= SessionSeconds && !_timeUp)
        {
            _timeUp = true;
            // Time is up: the fact on show goes unanswered; a miss on show waits for the child.
            if (phase == Phase.Asking) { session.End(); ShowEnd(); return; }
        }
        if (phase == Phase.Asking)
        {
            // Typing and Enter always answer the fact on show.
            if (!view.inputField.IsFocused) view.inputField.Select();
        }
        else if (phase == Phase.Miss)
        {
            _missShown += Clock.UnscaledDeltaTime;
            if (!view.goOn.Interactable && _missShown >= MissSeconds) view.goOn.Interactable = true;
        }
        RefreshStatus();
    }

    private void RefreshStatus()
    {
        int left = Math.Max(0, (int)MathF.Ceiling(SessionSeconds - _elapsed));
        if (left != _shownSecond) { _shownSecond = left; view.timeLeft.Text = ClockTexts[Math.Min(left, ClockTexts.Length - 1)]; }
        int items = session!.ItemsLeft;
        if (items != _shownItems) { _shownItems = items; view.itemsLeft.Text = ItemTexts[Math.Min(items, ItemTexts.Length - 1)]; }
    }

    /// The field's Enter and the pad's OK key: judges the fact on show, or goes on after a miss.
    public void checkRes()
    {
        if (phase == Phase.Miss) { goOn(); return; }
        if (phase != Phase.Asking || session?.Current is not { } fact) return;
        string typed = view.inputField.Text;
        if (typed.Length == 0) return;
        if (!EntryNumber.TryRead(typed, out int given)) { view.inputField.Text = ""; return; }
        int ms = (int)Math.Round((Clock.RealTime - _shownAt) * 1000.0);
        var outcome = session.Answer(given, ms);
        // Committed before anything else shows: the answer and its fact in one transaction.
        Record.LogAnswer(new AnswerEntry(Calendar.Now, ScreenNames.HizliHesap, fact.Key, typed, outcome.Right, ms), outcome.Stored);
        _times.Add(ms);
        FluencyStatus.LastMs = ms;
        FluencyStatus.Asked = session.Asked;
        FluencyStatus.NewThisSession = session.NewMet;
        view.inputField.Text = "";
        if (outcome.Right)
        {
            gameManager.gold += 1;
            correctSound.correct = true;
            view.goldText.Text = DecimalText.Of(gameManager.gold);
            view.feedback.Text = outcome.InTime ? "Doğru!" : "Doğru, ama biraz yavaş.";
            view.feedback.Color = outcome.InTime ? Palette.Right : Palette.Ink;
            ShowNext();
        }
        else
        {
            wrongSound.wrong = true;
            phase = Phase.Miss;
            _missShown = 0;
            FluencyStatus.Fact = "";
            FluencyStatus.Box = 0;
            view.solvedText.Text = fact.Solved;
            view.strategyText.Text = fact.Strategy;
            view.givenText.Text = "Senin cevabın: " + typed;
            view.goOn.Interactable = false;
            view.ShowPhase(phase);
            Screens.Current?.Ui.Focus(view.goOn);
        }
    }

    /// After a miss has been shown long enough: the next fact.
    public void goOn()
    {
        if (phase != Phase.Miss || _missShown < MissSeconds) return;
        view.feedback.Text = "";
        ShowNext();
    }

    private void ShowEnd()
    {
        var s = session!;
        phase = Phase.End;
        FluencyStatus.Fact = "";
        FluencyStatus.Box = 0;
        view.ShowPhase(phase);
        view.endRight.Text = "Doğru: " + DecimalText.Of(s.RightCount) + " / " + DecimalText.Of(s.Asked);
        view.endMedian.Text = "Ortanca süre: " + (_times.Count == 0 ? "–" : Seconds(Median(_times)) + " sn");
        view.endUp.Text = "Kutusu yükselen: " + DecimalText.Of(s.MovedUp);
        view.endNew.Text = "Yeni tanıştığın: " + DecimalText.Of(s.NewMet);
        Screens.Current?.Ui.Focus(view.again);
    }

    public void again() => ShowChoice();

    /// The median of the answer times in milliseconds (the mean of the middle two for an even count).
    public static int Median(List<int> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2] + 1) / 2;
    }

    /// Milliseconds as seconds with one decimal, the Turkish way ("2,5"; whole seconds without one).
    public static string Seconds(int ms)
    {
        int tenths = (ms + 50) / 100;
        return tenths % 10 == 0 ? DecimalText.Of(tenths / 10) : DecimalText.Of(tenths / 10) + "," + DecimalText.Of(tenths % 10);
    }
}
