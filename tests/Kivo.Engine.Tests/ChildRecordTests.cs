/*
 * Checks the child's record of answers, facts and settings, which shares one SQLite file with the
 * prefs counters. A test opens the stores on its own temporary folder, writes through them, and
 * compares what they return with what Query reads straight from the file. The cases cover adding
 * the tables to an existing store, reopening, writes that are refused or locked out and saved
 * later, and number settings. The in-memory record is held to the same answers as the file.
 */
using Kivo.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Kivo.Engine.Tests;

public sealed class ChildRecordTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the tests never share a file.
    /// Nothing here creates the folder; the first store opened on it has to.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-record-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The milliseconds and the +03:00 offset are there on purpose: a stored time that lost either
    /// would fail the comparison after a reopen.
    /// </summary>
    private static readonly DateTimeOffset At = new(2027, 1, 4, 16, 5, 9, 120, TimeSpan.FromHours(3));

    public void Dispose()
    {
        // Pooled connections keep the file open after they are disposed, so the pools are emptied
        // before the folder is deleted.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The tests below expect 10 counter rows, so a key added here changes those counts too.
    /// </summary>
    private static readonly string[] CounterKeys =
        ["topDogru", "topYanlis", "carpDogru", "carpYanlis", "probDogru", "probYanlis", "tahminDogru", "ingDogru", "gold", "Level"];

    /// <summary>
    /// The record has no file of its own: its tables live in the prefs store's file, and that is
    /// why these tests look there for both.
    /// </summary>
    private string Db => Path.Combine(_dir, SqlitePrefsStore.FileName);

    /// <summary>
    /// Reads the file through a connection of its own, so it sees what was really saved and not
    /// what a record still holds in memory. A row becomes its columns joined with a bar, such as
    /// "6x7|42". Pooling is off so that the file is let go when the method returns.
    /// </summary>
    private List<string> Query(string sql)
    {
        using var c = new SqliteConnection($"Data Source={Db};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(string.Join("|", Enumerable.Range(0, r.FieldCount).Select(i => Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        return rows;
    }

    /// <summary>
    /// Makes a store that has counters but none of the record's tables, the state a migration
    /// starts from. The values run from -3 to 60 in steps of 7, so they all differ and one is
    /// negative.
    /// </summary>
    private void MakeCounterStore()
    {
        using var prefs = SqlitePrefsStore.Open(_dir, new RecordingLog());
        for (int i = 0; i < CounterKeys.Length; i++) prefs.SetInt(CounterKeys[i], i * 7 - 3);
    }

    [Fact]
    public void AnExistingStoreKeepsItsCountersAndGainsTheTablesOnce()
    {
        MakeCounterStore();
        // Taken before the record first opens the file, so the later comparison shows whether the
        // migration touched a counter or the prefs table's definition.
        var before = Query("SELECT key, value FROM prefs ORDER BY key;");
        var prefsSchema = Query("SELECT sql FROM sqlite_master WHERE name = 'prefs';");

        // The first open adds the tables and the second must find them there. Each open logs one
        // answer, so two rows at the end show that the second open did not make the table anew.
        for (int open = 0; open < 2; open++)
            using (var record = SqliteChildRecord.Open(_dir, new RecordingLog()))
                record.LogAnswer(new AnswerEntry(At, "toplama", "3 + 4", "7", true, 0));

        Assert.Equal(before, Query("SELECT key, value FROM prefs ORDER BY key;"));
        Assert.Equal(10, before.Count);
        Assert.Equal(prefsSchema, Query("SELECT sql FROM sqlite_master WHERE name = 'prefs';"));
        // The list is exact, so a table added by a later migration has to be named here as well.
        Assert.Equal(new[] { "answers", "facts", "prefs", "settings" }, Query("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name;"));
        Assert.Equal(new[] { SqliteChildRecord.LatestVersion.ToString(System.Globalization.CultureInfo.InvariantCulture) }, Query("PRAGMA user_version;"));
        Assert.Equal(2, Query("SELECT id FROM answers;").Count);
        // WAL mode is stored in the database file, so this separate connection reports it too.
        Assert.Equal(new[] { "wal" }, Query("PRAGMA journal_mode;"));
    }

    [Fact]
    public void AMigrationThatCannotFinishLeavesTheStoreAsItWas()
    {
        MakeCounterStore();
        // A table in the way of the last step makes it fail after the first tables were made.
        using (var c = new SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE settings (other INTEGER);";
            cmd.ExecuteNonQuery();
        }
        var log = new RecordingLog();
        // OpenOrMemory turns the failed migration into a record held in memory and a line in the
        // log, where a caller would otherwise meet an exception.
        var record = SqliteChildRecord.OpenOrMemory(_dir, log);

        Assert.IsType<MemoryChildRecord>(record);
        Assert.Contains(log.Lines, l => l.Contains("will not be saved", StringComparison.Ordinal));
        // The answers and facts tables are absent although they were made before the failing step,
        // so the steps must be undone together. The settings table is the one planted above, and
        // the version is still 0.
        Assert.Equal(new[] { "prefs", "settings" }, Query("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name;"));
        Assert.Equal(new[] { "0" }, Query("PRAGMA user_version;"));
        Assert.Equal(10, Query("SELECT key FROM prefs;").Count);
    }

    [Fact]
    public void AnswersFactsAndSettingsSurviveAReopenBesideTheCounters()
    {
        using (var prefs = SqlitePrefsStore.Open(_dir, new RecordingLog()))
        using (var record = SqliteChildRecord.Open(_dir, new RecordingLog()))
        {
            // Both connections write the one file in turn, as in play.
            prefs.SetInt("topDogru", 1);
            // After the kind and the fact, the numbers are box, due day, times asked, times right
            // and last milliseconds, as the facts query further down shows.
            record.LogAnswer(new AnswerEntry(At, "hizliHesap", "7x8", "56", true, 1234), new FactRecord("mul", "7x8", 2, 740_000, 3, 2, 1234));
            prefs.SetInt("topDogru", 2);
            record.LogAnswer(new AnswerEntry(At, "hizliHesap", "9+6", "14", false, 2500), new FactRecord("add", "9+6", 1, 740_001, 1, 0, 2500));
            // The same fact as two answers before: its row is replaced (box 2 to 3, asked 3 to 4),
            // while the answer is added as a row of its own.
            record.LogAnswer(new AnswerEntry(At, "hizliHesap", "7x8", "56", true, 900), new FactRecord("mul", "7x8", 3, 740_004, 4, 3, 900));
            // Quotes and SQL in the texts must come back unchanged, which holds only if they are
            // passed as values and not pasted into the statement. No fact is given, so just the
            // answer is stored.
            record.LogAnswer(new AnswerEntry(At, "ingilizce", "'; DROP TABLE answers; --", "kedi\"", false, 0));
            record.SetSetting("fluency.thresholdMs", "2000");
            record.SetSetting("fluency.thresholdMs", "6000");
            Assert.Equal(4, record.AnswerCount);
        }
        // A new record on the same folder, so everything checked from here on comes from the file.
        using var again = SqliteChildRecord.Open(_dir, new RecordingLog());
        Assert.Equal(new[] { new FactRecord("mul", "7x8", 3, 740_004, 4, 3, 900) }, again.LoadFacts("mul"));
        Assert.Equal("9+6", Assert.Single(again.LoadFacts("add")).Fact);
        Assert.Empty(again.LoadFacts("sub"));
        var answers = again.ReadAnswers().ToList();
        // Answers come back in the order they were logged, and the repeated 7x8 is kept twice.
        Assert.Equal(new[] { "7x8", "9+6", "7x8", "'; DROP TABLE answers; --" }, answers.Select(a => a.Question));
        Assert.Equal(new AnswerEntry(At, "hizliHesap", "9+6", "14", false, 2500), answers[1]);
        Assert.Equal("kedi\"", answers[3].Given);
        Assert.Equal(4, again.AnswerCount);
        Assert.Equal("6000", again.GetSetting("fluency.thresholdMs"));
        Assert.Null(again.GetSetting("missing"));
        // Read as raw text because the stored form matters too: milliseconds and offset are
        // written out, not converted to UTC.
        Assert.Equal("2027-01-04T16:05:09.120+03:00", Query("SELECT at FROM answers WHERE id = 1;")[0]);
        using var counters = SqlitePrefsStore.Open(_dir, new RecordingLog());
        Assert.Equal(2, counters.GetInt("topDogru"));
    }

    [Fact]
    public void WritesTheFileRefusesAreKeptServedAndSavedInOrderWhenItTakesThemAgain()
    {
        var log = new RecordingLog();
        using (var record = SqliteChildRecord.Open(_dir, log))
        {
            // One answer reaches the file before the refusals start, so the reads below have to
            // join saved rows with waiting ones.
            record.LogAnswer(new AnswerEntry(At, "carpma", "3 x 4", "12", true, 0));
            record.RefuseWritesForTests(true);
            record.LogAnswer(new AnswerEntry(At, "hizliHesap", "6x7", "42", true, 800), new FactRecord("mul", "6x7", 1, 10, 1, 1, 800));
            record.LogAnswer(new AnswerEntry(At, "hizliHesap", "6x7", "41", false, 3100), new FactRecord("mul", "6x7", 1, 11, 2, 1, 3100));
            record.SetSetting("fluency.thresholdMs", "1500");
            // Two answers and a setting were refused by now, yet the log has one line: a run of
            // refusals is reported once.
            Assert.Single(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
            // One answer from the file followed by the two that wait, in the order they were
            // given.
            Assert.Equal(new[] { "3 x 4", "6x7", "6x7" }, record.ReadAnswers().Select(a => a.Question));
            Assert.Equal(3, record.AnswerCount);
            // Both waiting writes concern the fact 6x7, and the later one is served: asked 2, not
            // 1.
            Assert.Equal(2, Assert.Single(record.LoadFacts("mul")).Asked);
            Assert.Equal("1500", record.GetSetting("fluency.thresholdMs"));
            // Query goes past the record, so it finds the single answer saved before the refusals.
            Assert.Single(Query("SELECT id FROM answers;"));

            record.RefuseWritesForTests(false);
            // This write is what brings the waiting ones into the file. They go in before it, so
            // 8x9 gets the highest id below.
            record.LogAnswer(new AnswerEntry(At, "hizliHesap", "8x9", "72", true, 700));
            Assert.Contains(log.Lines, l => l.Contains("takes writes again", StringComparison.Ordinal));
        }
        Assert.Equal(new[] { "3 x 4|12", "6x7|42", "6x7|41", "8x9|72" }, Query("SELECT question, given FROM answers ORDER BY id;"));
        // The two waiting versions of the fact leave one row with the values of the later one.
        Assert.Equal(new[] { "6x7|1|11|2|1|3100" }, Query("SELECT fact, box, due_day, asked, right, last_ms FROM facts;"));
        Assert.Equal(new[] { "1500" }, Query("SELECT value FROM settings;"));
    }

    [Fact]
    public void AStoreHeldByAnotherProgramCostsAWriteAQuarterSecondAndTheAnswersAreSavedLater()
    {
        using (var first = SqliteChildRecord.Open(_dir, new RecordingLog()))
            first.LogAnswer(new AnswerEntry(At, "toplama", "1 + 1", "2", true, 0));
        // Opened before the lock is taken, so it is LogAnswer that meets the held file and not the
        // opening.
        using var record = SqliteChildRecord.Open(_dir, new RecordingLog());
        using var holder = new SqliteConnection($"Data Source={Db};Pooling=False");
        holder.Open();
        // BEGIN IMMEDIATE takes SQLite's write lock at once, without needing a change to write. In
        // WAL mode others can still read, so the check of six answers below works during the hold.
        using (var hold = holder.CreateCommand()) { hold.CommandText = "BEGIN IMMEDIATE;"; hold.ExecuteNonQuery(); }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 5; i++) record.LogAnswer(new AnswerEntry(At, "toplama", $"{i} + 1", $"{i + 1}", true, 0));
        clock.Stop();
        // The first refused write waits for the holder a little; the ones after it do not wait again.
        Assert.True(clock.ElapsedMilliseconds < 1500, $"five answers against a held store took {clock.ElapsedMilliseconds} ms");
        // One answer saved by the first record and five waiting in this one.
        Assert.Equal(6, record.ReadAnswers().Count());

        using (var release = holder.CreateCommand()) { release.CommandText = "ROLLBACK;"; release.ExecuteNonQuery(); }
        record.LogAnswer(new AnswerEntry(At, "toplama", "9 + 1", "10", true, 0));
        // The lock is gone, so the new answer takes the five waiting ones along: 1 + 5 + 1 = 7
        // rows.
        Assert.Equal(7, Query("SELECT id FROM answers;").Count);
    }

    [Fact]
    public void TheMemoryRecordAnswersLikeTheFile()
    {
        var record = new MemoryChildRecord();
        record.LogAnswer(new AnswerEntry(At, "hizliHesap", "7x8", "56", true, 1), new FactRecord("mul", "7x8", 1, 5, 1, 1, 1));
        record.LogAnswer(new AnswerEntry(At, "hizliHesap", "2x3", "6", true, 1), new FactRecord("mul", "2x3", 1, 5, 1, 1, 1));
        record.SetSetting("k", "v");
        // Facts come back ordered by their text, not in the order they were logged.
        Assert.Equal(new[] { "2x3", "7x8" }, record.LoadFacts("mul").Select(f => f.Fact));
        Assert.Equal(2, record.ReadAnswers().Count());
        Assert.Equal("v", record.GetSetting("k"));
        Assert.Equal("", record.Folder);
    }

    /// A number written as a number reads as the decimal text a text write of it would have left,
    /// before and after a reopen, and a text written over it (or it over a text) replaces it.
    [Fact]
    public void ANumberSettingReadsAsItsTextInEitherRecord()
    {
        // Both kinds of record go through the same steps behind IChildRecord. The file record
        // alone is reopened afterwards, since the other keeps nothing on disk.
        var memory = new MemoryChildRecord();
        IChildRecord[] records = [memory, SqliteChildRecord.Open(_dir, new RecordingLog())];
        foreach (var record in records)
        {
            record.SetSetting("play.seconds.2027-01-03", "125");
            // A number over a text here, and a text over a number just below: the last write
            // counts whichever form it has.
            record.SetSetting("play.seconds.2027-01-03", 3725L);
            Assert.Equal("3725", record.GetSetting("play.seconds.2027-01-03"));
            record.SetSetting("speech.autoRead", 1L);
            record.SetSetting("speech.autoRead", "0");
            Assert.Equal("0", record.GetSetting("speech.autoRead"));
            record.SetSetting("n", -5L);
            Assert.Equal("-5", record.GetSetting("n"));
        }
        ((IDisposable)records[1]).Dispose();
        using var again = SqliteChildRecord.Open(_dir, new RecordingLog());
        Assert.Equal("3725", again.GetSetting("play.seconds.2027-01-03"));
        Assert.Equal("0", again.GetSetting("speech.autoRead"));
    }

    /// The seconds played are written every ten seconds of play: in the file that write allocates
    /// nothing once the key is known, stores the decimal text as a text write would, and when the
    /// file refuses it the value waits and is saved with the next write.
    [Fact]
    public void ANumberSettingIsWrittenToTheFileWithoutAllocatingAndWaitsWhenRefused()
    {
        var log = new RecordingLog();
        using (var record = SqliteChildRecord.Open(_dir, log))
        {
            // The first write of the key stays outside the measurement, because it may allocate
            // what later writes reuse.
            record.SetSetting("play.seconds.2027-01-03", 10L);
            // This counter covers the current thread alone, so tests running beside this one do
            // not disturb it. The loop makes 59 writes, from 20 to 600, and even one small
            // allocation in any of them fails the test.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (long s = 20; s <= 600; s += 10) record.SetSetting("play.seconds.2027-01-03", s);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Assert.Equal(0, bytes);
            // The typeof column shows that SQLite holds the text 600 and not an integer.
            Assert.Equal(new[] { "600|text" }, Query("SELECT value, typeof(value) FROM settings;"));

            record.RefuseWritesForTests(true);
            record.SetSetting("play.seconds.2027-01-03", 610L);
            Assert.Contains(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));
            Assert.Equal("610", record.GetSetting("play.seconds.2027-01-03"));
            Assert.Equal(new[] { "600|text" }, Query("SELECT value, typeof(value) FROM settings;"));
            record.RefuseWritesForTests(false);
            // A write of another key is enough to bring in the waiting 610, so both rows are there
            // once the record is closed.
            record.SetSetting("play.seconds.2027-01-04", 5L);
        }
        Assert.Equal(new[] { "play.seconds.2027-01-03|610", "play.seconds.2027-01-04|5" }, Query("SELECT key, value FROM settings ORDER BY key;"));
    }
}
