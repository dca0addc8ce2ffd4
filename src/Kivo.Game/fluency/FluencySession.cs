using Kivo.Engine.Services;

namespace Kivo.Game.fluency;

/// How one confirmed answer changed its fact.
public readonly record struct FluencyOutcome(Fact Fact, bool Right, bool InTime, int Ms, int BoxBefore, int BoxAfter, bool FirstMeeting, FactRecord Stored)
{
    public bool MovedUp => BoxAfter > BoxBefore;
}

/// One practice session over a family: which fact comes next and what each answer does to it.
/// Boxes: 0 never met, 1 learning (due the next day) up to 5 (due after 16 days). A right answer
/// within the threshold moves a due fact up one box; a wrong or slow one puts it back in box 1. A fact
/// answered right in time at its very first sight is already known and starts in box 3.
/// A session asks the due facts first, most overdue first (ties drawn at random, so the order is
/// mixed), never the same fact twice in a row; while facts of the family are still unmet it leaves
/// room for meeting them, of which at most four may turn out not yet known (a wrong or slow first
/// answer); a wrong answer is asked again 2 to 5 items later. With nothing due and nothing new left it
/// goes over the facts due soonest, which keeps their boxes when right and sends them to box 1 when not.
/// Choosing the next fact walks the family once and allocates nothing.
public sealed class FluencySession
{
    public const int DefaultItems = 20;
    /// New facts a session may meet that turn out not yet known.
    public const int MaxNewToLearn = 4;
    /// Box of a fact answered right in time at first sight.
    public const int KnownBox = 3;
    public const int TopBox = 5;
    /// While unmet facts remain, due facts take at most this many items of a session.
    public const int DueShareWhileMeeting = 8;
    /// A wrong answer comes back this many items later (inclusive range).
    public const int ReaskMin = 2, ReaskMax = 5;

    /// Days until a fact in box n (1–5) is due again.
    public static int Interval(int box) => box <= 0 ? 0 : 1 << (Math.Min(box, TopBox) - 1);

    private readonly FactFamily _family;
    private readonly IRandomSource _random;
    private readonly int _today;
    private readonly int _planned;
    private readonly int[] _box, _due, _asked, _right, _lastMs;
    private readonly bool[] _askedThisSession;
    /// The item index a wrong answer comes back at, or -1.
    private readonly int[] _reaskAt;
    private int _length;
    private int _dueAsked;

    public FluencySession(FactFamily family, IEnumerable<FactRecord> stored, int today, int thresholdMs, IRandomSource random, int items = DefaultItems)
    {
        _family = family;
        _random = random;
        _today = today;
        ThresholdMs = thresholdMs;
        _planned = _length = items;
        int n = family.Facts.Count;
        _box = new int[n];
        _due = new int[n];
        _asked = new int[n];
        _right = new int[n];
        _lastMs = new int[n];
        _askedThisSession = new bool[n];
        _reaskAt = new int[n];
        Array.Fill(_reaskAt, -1);
        foreach (var r in stored)
        {
            if (!string.Equals(r.Family, family.Id, StringComparison.Ordinal) || family.Find(r.Fact) is not { } f) continue;
            _box[f.Index] = Math.Clamp(r.Box, 0, TopBox);
            _due[f.Index] = r.DueDay;
            _asked[f.Index] = r.Asked;
            _right[f.Index] = r.Right;
            _lastMs[f.Index] = r.LastMs;
        }
        for (int i = 0; i < n; i++) if (_box[i] == 0 && _asked[i] == 0) UnmetAtStart++;
    }

    public FactFamily Family => _family;
    public int ThresholdMs { get; }
    /// The fact being asked, or null between facts and once the session is over.
    public Fact? Current { get; private set; }
    public Fact? Last { get; private set; }
    /// Items answered so far.
    public int Asked { get; private set; }
    public int RightCount { get; private set; }
    public int MovedUp { get; private set; }
    /// Facts met for the first time in this session.
    public int NewMet { get; private set; }
    /// Of those, the ones whose first answer was wrong or slow.
    public int NewToLearn { get; private set; }
    public int UnmetAtStart { get; }
    /// Items planned for this session; a wrong answer near the end adds the items it needs to come back.
    public int Length => _length;
    public int ItemsLeft => Math.Max(0, _length - Asked);
    public bool Over { get; private set; }

    public int Box(Fact f) => _box[f.Index];
    public int DueDay(Fact f) => _due[f.Index];
    public int TimesAsked(Fact f) => _asked[f.Index];
    public bool IsDue(Fact f) => _box[f.Index] > 0 && _due[f.Index] <= _today;

    /// The fact's state as the record stores it.
    public FactRecord Stored(Fact f) => new(_family.Id, f.Key, _box[f.Index], _due[f.Index], _asked[f.Index], _right[f.Index], _lastMs[f.Index]);

    /// Picks the next fact and makes it current; null when the session is over.
    public Fact? Next()
    {
        if (Current != null) return Current;
        if (Over) return null;
        if (Asked >= _length) { Over = true; return null; }
        int pick = Choose();
        if (pick < 0) { Over = true; return null; }
        Current = _family.Facts[pick];
        return Current;
    }

    /// Ends the session early (its time ran out); the fact on show is dropped unanswered.
    public void End()
    {
        Current = null;
        Over = true;
    }

    private int Choose()
    {
        var facts = _family.Facts;
        int n = facts.Count;
        int last = Last?.Index ?? -1;
        int item = Asked;
        // A wrong answer whose turn has come.
        for (int i = 0; i < n; i++) if (_reaskAt[i] == item) { _reaskAt[i] = -1; return i; }

        bool unmetLeft = false;
        int bestDue = -1, bestDay = int.MaxValue, dueTies = 0;
        int newPick = -1, newCount = 0;
        for (int i = 0; i < n; i++)
        {
            if (i == last || _reaskAt[i] >= 0 || _askedThisSession[i]) continue;
            if (_box[i] == 0 && _asked[i] == 0)
            {
                unmetLeft = true;
                // A uniform draw among the unmet facts, one pass (reservoir sampling).
                if (_random.Range(0, ++newCount) == 0) newPick = i;
                continue;
            }
            if (_box[i] > 0 && _due[i] <= _today)
            {
                if (_due[i] < bestDay) { bestDay = _due[i]; bestDue = i; dueTies = 1; }
                else if (_due[i] == bestDay && _random.Range(0, ++dueTies) == 0) bestDue = i;
            }
        }
        bool meetAllowed = newPick >= 0 && NewToLearn < MaxNewToLearn;
        if (bestDue >= 0 && (!meetAllowed || !unmetLeft || _dueAsked < DueShareWhileMeeting)) { _dueAsked++; return bestDue; }
        if (meetAllowed) return newPick;
        if (bestDue >= 0) { _dueAsked++; return bestDue; }

        // Nothing due and nothing new: the met facts due soonest, those not yet asked today first.
        int early = -1, earlyKey = int.MaxValue, ties = 0;
        for (int i = 0; i < n; i++)
        {
            if (i == last || _reaskAt[i] >= 0 || (_box[i] == 0 && _asked[i] == 0)) continue;
            int key = (_askedThisSession[i] ? 1 << 20 : 0) + Math.Clamp(_due[i] - _today, 0, (1 << 20) - 1);
            if (key < earlyKey) { earlyKey = key; early = i; ties = 1; }
            else if (key == earlyKey && _random.Range(0, ++ties) == 0) early = i;
        }
        if (early >= 0) return early;
        // Only a wrong answer waiting for its turn is left: it comes now rather than never.
        int soonest = -1;
        for (int i = 0; i < n; i++)
            if (_reaskAt[i] >= 0 && i != last && (soonest < 0 || _reaskAt[i] < _reaskAt[soonest])) soonest = i;
        if (soonest >= 0) _reaskAt[soonest] = -1;
        return soonest;
    }

    /// Judges the answer to the current fact, given after the milliseconds it took, and moves its box.
    public FluencyOutcome Answer(int given, int ms)
    {
        var f = Current ?? throw new InvalidOperationException("no fact is being asked");
        int i = f.Index;
        bool right = given == f.Answer;
        bool inTime = right && ms <= ThresholdMs;
        bool first = _box[i] == 0 && _asked[i] == 0;
        // Only a fact that was due (or new) moves up: asked again on the same day it keeps its box.
        bool counts = first || (!_askedThisSession[i] && _due[i] <= _today);
        int before = _box[i];
        int after;
        if (!inTime) after = 1;
        else if (first) after = KnownBox;
        else if (counts) after = Math.Min(TopBox, before + 1);
        else after = before;
        _box[i] = after;
        if (after != before || counts || !inTime) _due[i] = _today + Interval(after);
        _asked[i]++;
        if (right) _right[i]++;
        _lastMs[i] = ms;
        _askedThisSession[i] = true;

        if (first)
        {
            NewMet++;
            if (!inTime) NewToLearn++;
        }
        if (right) RightCount++;
        if (after > before && before > 0) MovedUp++;
        int item = Asked;
        Asked++;
        Last = f;
        Current = null;
        if (!right) ScheduleReask(i, item);
        return new FluencyOutcome(f, right, inTime, ms, before, after, first, Stored(f));
    }

    private void ScheduleReask(int fact, int item)
    {
        // Only wrong answers of the planned items come back; one in the items added for that does not.
        if (item >= _planned) return;
        int n = _reaskAt.Length;
        int free = 0, chosen = -1;
        for (int slot = item + ReaskMin; slot <= item + ReaskMax; slot++)
        {
            if (slot >= _length) break;
            if (SlotTaken(slot, n)) continue;
            if (_random.Range(0, ++free) == 0) chosen = slot;
        }
        if (chosen < 0)
        {
            // Too near the end: the session grows just enough for the fact to come back in its window.
            for (int slot = item + ReaskMin; slot <= item + ReaskMax; slot++)
                if (!SlotTaken(slot, n)) { chosen = slot; break; }
            if (chosen < 0) return;
            _length = Math.Max(_length, chosen + 1);
        }
        _reaskAt[fact] = chosen;
    }

    private bool SlotTaken(int slot, int n)
    {
        for (int i = 0; i < n; i++) if (_reaskAt[i] == slot) return true;
        return false;
    }
}
