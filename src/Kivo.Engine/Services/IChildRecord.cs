namespace Kivo.Engine.Services;

/// One fact of a practice family as the record keeps it: its box (0 = never met, 1–5 learning to
/// mastered), the calendar day it is due again (a day number, see DateOnly.DayNumber), how often it
/// was asked and answered right, and the last answer time in milliseconds.
public readonly record struct FactRecord(string Family, string Fact, int Box, int DueDay, int Asked, int Right, int LastMs);

/// One judged answer: when (local time), on which screen, what was asked, what the child gave,
/// whether it was right, and how long the answer took in milliseconds (0 where not measured).
public readonly record struct AnswerEntry(DateTimeOffset At, string Screen, string Question, string Given, bool Right, int Ms);

/// The child's record beside the counters: the practice facts, the answer log and a few text settings.
/// Every write is committed before it returns; a write the file refuses is kept for the run, served
/// by the reads, and written with the next write the file takes.
public interface IChildRecord
{
    /// The folder the record lives in; empty for a record kept in memory only.
    string Folder { get; }
    /// Logs an answer and, when given, stores the fact it changed, both in one transaction.
    void LogAnswer(in AnswerEntry answer, FactRecord? fact = null);
    /// Every stored fact of the family, ordered by fact (ordinal).
    IReadOnlyList<FactRecord> LoadFacts(string family);
    /// The answer log in the order the answers were given, read as it is walked.
    IEnumerable<AnswerEntry> ReadAnswers();
    /// The number of logged answers.
    long AnswerCount { get; }
    /// The setting's text, or null when it was never set.
    string? GetSetting(string key);
    void SetSetting(string key, string value);
    /// A whole number, kept as its decimal text (GetSetting reads it so). A record may keep it as the
    /// number until it is read, so a setting written again and again (the seconds played) needs no
    /// new text each time.
    void SetSetting(string key, long value) => SetSetting(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
