using Kivo.Engine.Services;

namespace Kivo.Engine;

/// The child's record the game writes answers and practice facts into.
public static class Record
{
    internal static IChildRecord Store = new MemoryChildRecord();
    public static IChildRecord Current => Store;
    /// Logs a judged answer (and the fact it changed) in one committed transaction.
    public static void LogAnswer(in AnswerEntry answer, FactRecord? fact = null) => Store.LogAnswer(answer, fact);
    /// Logs a judged answer given now on the active screen, with no fact attached.
    public static void LogAnswer(string question, string given, bool right, int ms = 0) =>
        Store.LogAnswer(new AnswerEntry(Calendar.Now, Screens.ActiveName, question, given, right, ms));
    public static IReadOnlyList<FactRecord> LoadFacts(string family) => Store.LoadFacts(family);
    public static IEnumerable<AnswerEntry> ReadAnswers() => Store.ReadAnswers();
    public static string? GetSetting(string key) => Store.GetSetting(key);
    public static void SetSetting(string key, string value) => Store.SetSetting(key, value);

    /// Points the running game at another record (another child's) for the rest of the run.
    public static void Use(IChildRecord record)
    {
        Store = record;
        if (Screens.Runtime != null) Screens.Runtime.Services.Record = record;
    }
}

/// The calendar day the game sees: the machine's local date, unless the driver set another one.
public static class Calendar
{
    /// Today as a day number (DateOnly.DayNumber): what practice due days are counted in.
    public static int Day => Today.DayNumber;
    public static DateOnly Today => Screens.Runtime?.TodayOverride ?? DateOnly.FromDateTime(DateTime.Now);

    /// The local time now, on the day the game sees.
    public static DateTimeOffset Now
    {
        get
        {
            var now = DateTimeOffset.Now;
            if (Screens.Runtime?.TodayOverride is not { } day) return now;
            return new DateTimeOffset(day.ToDateTime(TimeOnly.FromTimeSpan(now.TimeOfDay)), now.Offset);
        }
    }
}
