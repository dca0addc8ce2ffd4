using Kivo.Engine.Services;

namespace Kivo.Game.profiles;

/// The figures of one activity over a span: answers, the share right, and the median answer time
/// (of the answers that were timed; 0 when none was).
public readonly record struct ActivityFigures(string Activity, int Answers, int Right, int MedianMs)
{
    public int RightPercent => Answers == 0 ? 0 : (int)Math.Round(100.0 * Right / Answers, MidpointRounding.AwayFromZero);
}

/// A child's report, read from the answer log in one pass: per activity this week (from Monday) and
/// in all, and the questions missed most.
public sealed class ReportFigures
{
    public IReadOnlyList<ActivityFigures> Week { get; private init; } = [];
    public IReadOnlyList<ActivityFigures> AllTime { get; private init; } = [];
    /// Questions by how often they were missed, most first (ties by the latest miss), at most ten.
    public IReadOnlyList<(string Activity, string Question, int Misses)> MostMissed { get; private init; } = [];

    /// The Monday that starts the week of a day.
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));

    public static ReportFigures Of(IEnumerable<AnswerEntry> answers, DateOnly today)
    {
        var monday = WeekStart(today);
        var week = new Dictionary<string, Tally>(StringComparer.Ordinal);
        var all = new Dictionary<string, Tally>(StringComparer.Ordinal);
        var missed = new Dictionary<(string, string), (int Count, long Last)>();
        long n = 0;
        foreach (var a in answers)
        {
            n++;
            var activity = ActivityNames.Of(a.Screen);
            Add(all, activity, a);
            var day = DateOnly.FromDateTime(a.At.DateTime);
            if (day >= monday && day <= today) Add(week, activity, a);
            if (!a.Right)
            {
                var key = (activity, a.Question);
                missed[key] = missed.TryGetValue(key, out var m) ? (m.Count + 1, n) : (1, n);
            }
        }
        return new ReportFigures
        {
            Week = Figures(week),
            AllTime = Figures(all),
            MostMissed = missed.OrderByDescending(kv => kv.Value.Count).ThenByDescending(kv => kv.Value.Last)
                .Take(10).Select(kv => (kv.Key.Item1, kv.Key.Item2, kv.Value.Count)).ToList(),
        };
    }

    private sealed class Tally
    {
        public int Answers, Right;
        public readonly List<int> Times = new();
    }

    private static void Add(Dictionary<string, Tally> map, string activity, in AnswerEntry a)
    {
        if (!map.TryGetValue(activity, out var t)) map[activity] = t = new Tally();
        t.Answers++;
        if (a.Right) t.Right++;
        if (a.Ms > 0) t.Times.Add(a.Ms);
    }

    private static List<ActivityFigures> Figures(Dictionary<string, Tally> map) =>
        map.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => new ActivityFigures(kv.Key, kv.Value.Answers, kv.Value.Right, Median(kv.Value.Times))).ToList();

    /// The middle time; of an even count, the mean of the two middle ones, rounded.
    public static int Median(List<int> times)
    {
        if (times.Count == 0) return 0;
        times.Sort();
        int mid = times.Count / 2;
        return times.Count % 2 == 1 ? times[mid] : (int)Math.Round((times[mid - 1] + (long)times[mid]) / 2.0, MidpointRounding.AwayFromZero);
    }
}
