/*
 * Tests SqlitePrefsStore on a real SQLite file in a temporary folder; xunit builds a new instance
 * for each case, so each gets its own folder, and Dispose removes it. A test typically opens the
 * store, disturbs it through a second store, a plain connection from Raw or RefuseWritesForTests,
 * and then reads back. GetInt on the open store gives the value the game sees, while Reopened goes
 * through a new store and gives what reached the file. The two can differ, because counts wait in
 * memory while the file refuses them.
 */
using System.Diagnostics;
using System.Text.Json;
using Kivo.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Kivo.Engine.Tests;

/// What the store promises about the child's counts when other writers, a busy or refusing file,
/// odd stored values or a file of another layout get in the way.
public sealed class StoreReliabilityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-reliable-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(_dir, SqlitePrefsStore.FileName);

    public void Dispose()
    {
        // Pooled connections keep the file open after they are closed, and Windows will not delete
        // an open file, so the pools are cleared before the folder goes.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Opens a connection that bypasses the store, to prepare a file beforehand or to play another
    /// writer. It creates the folder itself because the store may not have run yet. Pooling=False
    /// makes disposal really close the file, so no lock or handle outlives the caller's using.
    /// </summary>
    private SqliteConnection Raw()
    {
        Directory.CreateDirectory(_dir);
        var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        return c;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Reads through a new store on the same file, so counts held only in another store's memory do
    /// not show. A key that was never saved gives 0.
    /// </summary>
    private int Reopened(string key)
    {
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        return s.GetInt(key);
    }

    [Fact]
    public async Task TwoWritersCountingAtOnceLoseNothing()
    {
        // Both stores are closed before the total is read, so counts still waiting in either have
        // been written by then.
        using (SqlitePrefsStore a = SqlitePrefsStore.Open(_dir, new RecordingLog()), b = SqlitePrefsStore.Open(_dir, new RecordingLog()))
        {
            // The barrier holds each task until both have arrived, so the two loops of 1500
            // overlap. A count that read, added and wrote back without a lock in between would
            // overwrite some of the other's, and the total would fall short of 3000.
            using var start = new Barrier(2);
            void Count(SqlitePrefsStore s)
            {
                start.SignalAndWait();
                for (int i = 0; i < 1500; i++) s.Increment("topDogru");
            }
            await Task.WhenAll(Task.Run(() => Count(a)), Task.Run(() => Count(b)));
        }
        Assert.Equal(3000, Reopened("topDogru"));
    }

    [Fact]
    public void CountsStopAtTheLargestWholeNumberInsteadOfTurningNegative()
    {
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        // From 2147483646 the first count reaches the maximum and the second must stay there;
        // plain int addition would wrap to -2147483648.
        s.SetInt("topDogru", int.MaxValue - 1);
        s.Increment("topDogru");
        s.Increment("topDogru");
        Assert.Equal(int.MaxValue, s.GetInt("topDogru"));
        s.Increment("fresh");
        Assert.Equal(1, s.GetInt("fresh"));
        var memory = new MemoryPrefsStore();
        memory.SetInt("topDogru", int.MaxValue);
        memory.Increment("topDogru");
        Assert.Equal(int.MaxValue, memory.GetInt("topDogru"));
    }

    /// A value stored by something else that is not a 32-bit whole number reads as absent (0) in the
    /// game and in the dump alike, and a count on it starts again from 1.
    [Theory]
    [InlineData("'abc'", null)]
    [InlineData("1.5", null)]
    [InlineData("1099511627783", null)] // 2^40 + 7, which once read as 7
    [InlineData("-2147483649", null)]
    [InlineData("x'07'", null)]
    [InlineData("NULL", null)]
    [InlineData("-7", -7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("'12'", 12)] // text of a whole number becomes that number in an integer column
    public void AStoredValueOutOfRangeReadsAsAbsentEverywhere(string stored, int? expected)
    {
        using (var c = Raw())
        {
            // The layout without NOT NULL is accepted as this store's, so NULL can be tried too.
            Exec(c, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER);");
            Exec(c, $"INSERT INTO prefs VALUES ('topDogru', {stored}), ('other', 4);");
        }
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        Assert.Equal(expected ?? 0, s.GetInt("topDogru"));
        // GetInt gives 0 both for a missing key and for a stored 0, so HasKey is needed to tell
        // that the value counts as absent.
        Assert.Equal(expected != null, s.HasKey("topDogru"));
        var host = TestGame.Host(r => r.Add("a", _ => { }), prefs: s);
        using var dump = JsonDocument.Parse(host.Dump());
        var prefs = dump.RootElement.GetProperty("prefs");
        // An absent value must be left out of the dump altogether: TryGetProperty then fails and
        // null is compared with null. A 0 listed there would not match.
        Assert.Equal(expected, prefs.TryGetProperty("topDogru", out var v) ? v.GetInt32() : null);
        Assert.Equal(4, prefs.GetProperty("other").GetInt32());
        s.Increment("topDogru");
        // An absent value counts from 0 to 1, the maximum stays, and others go up by one: -7 to
        // -6, the text '12' to 13.
        Assert.Equal(expected == null ? 1 : expected == int.MaxValue ? int.MaxValue : expected + 1, s.GetInt("topDogru"));
    }

    /// A table, view or index named prefs that is not this store's is set aside like a damaged
    /// file, and the fresh store saves.
    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT, value INTEGER);")] // no primary key
    [InlineData("CREATE TABLE prefs (key INTEGER PRIMARY KEY, value TEXT);")] // types swapped
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER, note TEXT);")]
    [InlineData("CREATE TABLE prefs (value INTEGER, key TEXT PRIMARY KEY);")]
    [InlineData("CREATE TABLE kv (key TEXT PRIMARY KEY, value INTEGER); CREATE VIEW prefs AS SELECT key, value FROM kv;")]
    [InlineData("CREATE TABLE kv (x INTEGER); CREATE INDEX prefs ON kv(x);")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, value INTEGER); CREATE TRIGGER keep BEFORE INSERT ON prefs BEGIN SELECT RAISE(IGNORE); END;")]
    public void AStoreOfAnotherLayoutIsSetAsideAndTheFreshOneSaves(string schema)
    {
        using (var c = Raw()) Exec(c, schema);
        var log = new RecordingLog();
        using (var s = SqlitePrefsStore.Open(_dir, log)) s.SetInt("topDogru", 3);
        Assert.Single(Directory.GetFiles(_dir, SqlitePrefsStore.FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("another layout", StringComparison.Ordinal));
        // Reading back matters most for the schema with the trigger: its columns are right, but
        // RAISE(IGNORE) drops an insert without an error, so only a missing value would tell.
        Assert.Equal(3, Reopened("topDogru"));
    }

    [Fact]
    public void OtherTablesBesideTheStoresOwnAreKept()
    {
        using (var s = SqlitePrefsStore.Open(_dir, new RecordingLog())) s.SetInt("topDogru", 5);
        using (var c = Raw()) Exec(c, "CREATE TABLE facts (fact TEXT PRIMARY KEY, box INTEGER); CREATE TABLE answers (at TEXT, given TEXT); CREATE TABLE settings (name TEXT, value TEXT); INSERT INTO facts VALUES ('3x4', 2);");
        Assert.Equal(5, Reopened("topDogru"));
        // Setting the file aside would take the other tables with it, so no .corrupt- copy may
        // appear.
        Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
        using var check = Raw();
        using var cmd = check.CreateCommand();
        cmd.CommandText = "SELECT box FROM facts WHERE fact = '3x4';";
        // ExecuteScalar returns SQLite integers as long, hence 2L.
        Assert.Equal(2L, cmd.ExecuteScalar());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CountsMadeWhileTheFileRefusedAreSavedWhenTheStoreCloses(bool refusedAtClose)
    {
        var log = new RecordingLog();
        var s = SqlitePrefsStore.Open(_dir, log);
        for (int i = 0; i < 5; i++) s.Increment("topDogru");
        // From here the file holds 5 and the next five counts exist only in memory. GetInt must
        // add the two parts, 5 + 5 = 10.
        s.RefuseWritesForTests(true);
        for (int i = 0; i < 5; i++) s.Increment("topDogru");
        s.SetInt("isFirst", 1);
        Assert.Equal(10, s.GetInt("topDogru"));
        if (!refusedAtClose) s.RefuseWritesForTests(false);
        // Closed by hand, not by a using, because closing makes the last attempt to save and
        // UnsavedAtClose is read after it.
        s.Dispose();
        if (refusedAtClose)
        {
            // A waiting count is kept as an amount to add and a waiting SetInt as a value, hence +
            // for one and = for the other. Adding keeps whatever another writer has counted in the
            // meantime.
            Assert.Equal(new[] { "topDogru+5", "isFirst=1" }, s.UnsavedAtClose);
            Assert.Contains(log.Lines, l => l.Contains("not saved: topDogru+5, isFirst=1", StringComparison.Ordinal));
            Assert.Equal(5, Reopened("topDogru"));
        }
        else
        {
            Assert.Empty(s.UnsavedAtClose);
            Assert.Equal(10, Reopened("topDogru"));
            Assert.Equal(1, Reopened("isFirst"));
        }
    }

    [Fact]
    public void AStoreHeldByAnotherWriterMakesAWriteWaitAQuarterSecondAtMostAndTheCountIsSavedLater()
    {
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        s.Increment("topDogru");
        using var other = Raw();
        // BEGIN IMMEDIATE takes the write lock at once and holds it until COMMIT, so the store's
        // writes in between find the file busy.
        Exec(other, "BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('held', 1);");
        // Ten waits of a quarter second would take about 2.5 s, which the ceiling of 1000 ms rules
        // out. The 50 ms taken off the lower bound leave room for timer inaccuracy.
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 10; i++) s.Increment("topDogru");
        clock.Stop();
        // One write waits for the other writer; the rest see values waiting and do not wait again.
        Assert.InRange(clock.ElapsedMilliseconds, SqlitePrefsStore.BusyWaitMilliseconds - 50, 1000);
        Assert.Equal(11, s.GetInt("topDogru"));
        Exec(other, "COMMIT;");
        // A write to another key, made once the lock is gone, must carry the ten waiting counts
        // with it. The store is still open at the checks below, so closing plays no part in saving
        // them.
        s.Increment("topYanlis");
        Assert.Equal(11, Reopened("topDogru"));
        Assert.Equal(1, Reopened("topYanlis"));
        Assert.Equal(1, Reopened("held"));
    }

    [Fact]
    public void TheJournalStaysSmall()
    {
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        // The write-ahead log grows with each commit until a checkpoint lets it start over. Its
        // size is read while the store is open, since SQLite removes the log when the last
        // connection closes.
        for (int i = 0; i < 300; i++) s.Increment("key" + (i % 40));
        Assert.True(new FileInfo(StorePath + "-wal").Length <= 100 * 1024, "journal of " + new FileInfo(StorePath + "-wal").Length + " bytes");
    }
}
