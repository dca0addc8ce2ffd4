/*
 * Exercises the SQLite preference store on real files in a temporary folder. The first class
 * covers normal use: values outliving a store, writes refused and later caught up, odd keys, an
 * unreadable file and folder permissions. The second breaks the file or folder beforehand and goes
 * through OpenOrMemory, which gives a store that works for the run even when nothing can be saved.
 * Connections must be closed and the pools cleared before files are changed or deleted, because
 * pooled connections keep them open.
 */
using Kivo.Engine.Services;

namespace Kivo.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case a folder of its
    /// own and no stored values leak between them.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Disposing a store may only return its connection to the pool, and a pooled handle can
        // make the delete below fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void ValuesSurviveANewStoreOnTheSameFolder()
    {
        using (var s = SqlitePrefsStore.Open(_dir, new RecordingLog()))
        {
            Assert.False(s.HasKey("topDogru"));
            // A missing key reads as 0, so HasKey is what tells it from a stored 0.
            Assert.Equal(0, s.GetInt("topDogru"));
            s.SetInt("topDogru", 3);
            s.SetInt("topDogru", s.GetInt("topDogru") + 1);
            s.SetInt("negative", -7);
        }
        // The first store is disposed by now, so the values can only come from the file: 3 plus 1
        // gives 4.
        using var again = SqlitePrefsStore.Open(_dir, new RecordingLog());
        Assert.True(again.HasKey("topDogru"));
        Assert.Equal(4, again.GetInt("topDogru"));
        Assert.Equal(-7, again.GetInt("negative"));
        // All lists by key, not by time of writing: "negative" was set last and comes first.
        Assert.Equal(new[] { "negative", "topDogru" }, again.All().Select(kv => kv.Key));
    }

    [Fact]
    public void AWriteTheFileRefusesInPlayIsKeptForTheRunAndSavedWhenItTakesWritesAgain()
    {
        var log = new RecordingLog();
        using (var s = SqlitePrefsStore.Open(_dir, log))
        {
            s.SetInt("topDogru", 3);
            s.RefuseWritesForTests(true);
            // Each step reads back the value held for the run, so four refused writes still count
            // up from 3 to 7.
            for (int i = 0; i < 4; i++) s.SetInt("topDogru", s.GetInt("topDogru") + 1);
            s.SetInt("topYanlis", 1);
            Assert.Equal(7, s.GetInt("topDogru"));
            Assert.True(s.HasKey("topYanlis"));
            Assert.Equal(new[] { ("topDogru", 7), ("topYanlis", 1) }, s.All().Select(kv => (kv.Key, kv.Value)));
            // Five writes were refused by now, yet the log may carry only one line about it.
            Assert.Single(log.Lines, l => l.Contains("refused", StringComparison.Ordinal));

            s.RefuseWritesForTests(false);
            // This one accepted write must also bring along what was held back: the reopened store
            // has topDogru at 8 and topYanlis at 1, though topYanlis is not set again.
            s.SetInt("topDogru", s.GetInt("topDogru") + 1);
            Assert.Contains(log.Lines, l => l.Contains("takes writes again", StringComparison.Ordinal));
        }
        using var again = SqlitePrefsStore.Open(_dir, new RecordingLog());
        Assert.Equal(8, again.GetInt("topDogru"));
        Assert.Equal(1, again.GetInt("topYanlis"));
    }

    [Fact]
    public void KeysAreDataNeverSql()
    {
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        // Spliced into a statement, this key would close the literal and drop the table; the
        // second key's round trip shows the table is still there.
        const string nasty = "x'); DROP TABLE prefs; --";
        s.SetInt(nasty, 1);
        s.SetInt("other", 2);
        Assert.Equal(1, s.GetInt(nasty));
        Assert.Equal(2, s.GetInt("other"));
    }

    [Theory]
    [InlineData("this is not a database, just some text a child's sibling typed")]
    [InlineData("")]
    public void ADamagedFileIsSetAsideAndAFreshStoreStarts(string content)
    {
        Directory.CreateDirectory(_dir);
        // Zero-length content selects 4096 random bytes instead, from a fixed seed so that each
        // run meets the same file.
        var bytes = content.Length == 0 ? new byte[4096] : System.Text.Encoding.UTF8.GetBytes(content);
        if (content.Length == 0) new Random(3).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(_dir, SqlitePrefsStore.FileName), bytes);
        var log = new RecordingLog();
        using var s = SqlitePrefsStore.Open(_dir, log);
        Assert.Equal(0, s.GetInt("topDogru"));
        s.SetInt("topDogru", 1);
        Assert.Equal(1, s.GetInt("topDogru"));
        // The damaged file is kept under a new name rather than deleted, and exactly one such copy
        // may appear.
        Assert.Single(Directory.GetFiles(_dir, SqlitePrefsStore.FileName + ".corrupt-*"));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFolderIsOwnerOnly()
    {
        // Unix file modes are not supported on Windows, where reading one throws.
        if (OperatingSystem.IsWindows()) return;
        using var s = SqlitePrefsStore.Open(_dir, new RecordingLog());
        var mode = File.GetUnixFileMode(_dir);
        Assert.Equal(UnixFileMode.None, mode & (UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite));
    }
}

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kivo-damage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir))
        {
            // The read-only test takes away the write permission, and without it the folder's
            // entries cannot be deleted.
            File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(_dir, true);
        }
    }

    private string StorePath => Path.Combine(_dir, SqlitePrefsStore.FileName);

    public static IEnumerable<object[]> Damages() => new[]
    {
        new object[] { "truncated" }, new object[] { "zero-length" }, new object[] { "directory" }, new object[] { "other-schema" },
    };

    /// <summary>
    /// The cases ask only that a value written can be read back, so either kind of store from
    /// OpenOrMemory will do.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void EveryDamageStillGivesAWorkingStore(string damage)
    {
        Directory.CreateDirectory(_dir);
        switch (damage)
        {
            case "truncated":
                using (var s = SqlitePrefsStore.Open(_dir, new RecordingLog())) s.SetInt("topDogru", 5);
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                // Side files such as a write-ahead log could let SQLite restore pages, so they go
                // before the main file is cut to its first third.
                foreach (var f in Directory.GetFiles(_dir, "prefs.db-*")) File.Delete(f);
                var bytes = File.ReadAllBytes(StorePath);
                File.WriteAllBytes(StorePath, bytes[..(bytes.Length / 3)]);
                break;
            case "zero-length":
                // SQLite takes an empty file for a new database, so this case differs from
                // unreadable content.
                File.WriteAllBytes(StorePath, Array.Empty<byte>());
                break;
            case "directory":
                // A folder sits where the file belongs, so SQLite cannot open that path as a
                // database.
                Directory.CreateDirectory(StorePath);
                break;
            case "other-schema":
                using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + StorePath))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    // The file is a valid database and the table name matches, but the columns do
                    // not, so the trouble shows only when the table is used.
                    cmd.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB); INSERT INTO prefs VALUES ('topDogru', x'00');";
                    cmd.ExecuteNonQuery();
                }
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                break;
        }
        var store = SqlitePrefsStore.OpenOrMemory(_dir, new RecordingLog());
        store.SetInt("topDogru", 2);
        Assert.Equal(2, store.GetInt("topDogru"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void AReadOnlyFolderMeansPlayWithoutSavingAndSaysSo()
    {
        // && binds tighter than ||, so the test is skipped on Windows, or for root when the probe
        // shows that permissions do not hold it back.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root" && !CanBeDenied()) return;
        Directory.CreateDirectory(_dir);
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var log = new RecordingLog();
        var store = SqlitePrefsStore.OpenOrMemory(_dir, log);
        // The type matters here: a store that works from memory is the expected answer when the
        // folder takes no files.
        Assert.IsType<MemoryPrefsStore>(store);
        store.SetInt("topDogru", 1);
        Assert.Equal(1, store.GetInt("topDogru"));
        Assert.Contains(log.Lines, l => l.Contains("will not be saved", StringComparison.Ordinal));
    }

    // Root ignores folder permissions; then the read-only case cannot be made here.
    private bool CanBeDenied()
    {
        // The probe lies beside _dir, not in it, so Dispose does not remove it and the finally
        // block has to.
        var probe = Path.Combine(_dir + "-probe");
        Directory.CreateDirectory(probe);
        File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // A write that succeeds means permissions are ignored; only a denied one answers true, and
        // any other exception fails the calling test.
        try { File.WriteAllText(Path.Combine(probe, "x"), "x"); return false; }
        catch (UnauthorizedAccessException) { return true; }
        finally
        {
            File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(probe, true);
        }
    }
}
