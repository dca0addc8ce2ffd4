using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kivo.Engine.Services;

/// The preferences store in an SQLite file: every set is one committed transaction (WAL, synchronous=FULL),
/// so a counted answer survives the process being killed the next instant, and a power loss. A set
/// that the file refuses in play (a full disk, a file made read-only, a store held by another
/// program) does not end the game: the value is kept for this run, logged once, and written with
/// the next set that the file takes again, or when the store closes.
///
/// Statements are stepped directly on the connection's handle rather than through commands: the
/// command layer retries a busy store for its whole command timeout (whole seconds), and a write here
/// must give up after a quarter of a second so the game never freezes on a store another program holds.
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string FileName = "prefs.db";
    /// How long one write may wait for a store that another process is writing.
    public const int BusyWaitMilliseconds = 250;
    /// A small journal: checkpointed every 16 pages and cut back to 64 KB, so a nearly full disk
    /// still has room for the next commit.
    private const int CheckpointPages = 16;
    private const int JournalLimitBytes = 64 * 1024;
    private const string ValidValue = "typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647";

    private readonly SqliteConnection _conn;
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _get;
    private readonly sqlite3_stmt _set;
    private readonly sqlite3_stmt _add;
    private readonly ILogSink _log;
    /// Values set while the file would not take them, in the order they were first set; null while none wait.
    private Dictionary<string, Waiting>? _waiting;
    private bool _closed;

    /// A value that waits to be written: either the key's whole value, or an amount to add to
    /// whatever the file holds (a count made while the file could not even be read).
    private readonly record struct Waiting(bool Whole, long Value);

    private SqlitePrefsStore(string path, ILogSink log)
    {
        Path = path;
        _log = log;
        _conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _conn.Open();
        _db = _conn.Handle!;
        try
        {
            raw.sqlite3_busy_timeout(_db, BusyWaitMilliseconds);
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=FULL;");
            Exec($"PRAGMA wal_autocheckpoint={CheckpointPages};");
            Exec($"PRAGMA journal_size_limit={JournalLimitBytes};");
            // A file that opens but is not a sound store fails here rather than later in play.
            var result = QueryText("PRAGMA quick_check;");
            if (!string.Equals(result, "ok", StringComparison.Ordinal)) throw new SqliteException("store failed its check: " + result, 11);
            if (LayoutProblem() is { } problem) throw new SqliteException("store has another layout: " + problem, 11);
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");
            _get = Prepare($"SELECT CASE WHEN {ValidValue} THEN value END FROM prefs WHERE key = ?1;");
            _set = Prepare("INSERT INTO prefs(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;");
            // A stored value that is not a 32-bit whole number counts as absent, as it reads.
            _add = Prepare("INSERT INTO prefs(key, value) VALUES(?1, min(?2, 2147483647)) ON CONFLICT(key) DO UPDATE SET value = " +
                $"CASE WHEN {ValidValue} THEN min(value + ?2, 2147483647) ELSE min(?2, 2147483647) END;");
        }
        catch
        {
            // Closed, so the file can be set aside.
            _get?.Dispose();
            _set?.Dispose();
            _add?.Dispose();
            _conn.Dispose();
            throw;
        }
    }

    public string Path { get; }

    /// Why the file's prefs table is not this store's (null when it is, or when there is none yet):
    /// key text and the only primary key, value an integer, nothing else, no trigger changing a write.
    /// Other tables in the file are left alone.
    private string? LayoutProblem()
    {
        var kinds = new List<string>();
        using (var s = Prepare("SELECT type FROM sqlite_schema WHERE name = 'prefs' COLLATE NOCASE OR (type = 'trigger' AND tbl_name = 'prefs' COLLATE NOCASE);"))
            while (Step(s)) kinds.Add(raw.sqlite3_column_text(s, 0).utf8_to_string());
        if (kinds.Count == 0) return null;
        if (kinds.Count != 1 || kinds[0] != "table") return "prefs is " + string.Join(" and ", kinds.Select(k => "a " + k));
        var columns = new List<string>();
        using (var s = Prepare("SELECT name, type, pk, hidden FROM pragma_table_xinfo('prefs');"))
            while (Step(s))
                columns.Add($"{raw.sqlite3_column_text(s, 0).utf8_to_string().ToLowerInvariant()} {raw.sqlite3_column_text(s, 1).utf8_to_string().ToUpperInvariant()} {raw.sqlite3_column_int(s, 2)} {raw.sqlite3_column_int(s, 3)}");
        string layout = string.Join(", ", columns);
        return layout == "key TEXT 1 0, value INTEGER 0 0" ? null : "columns " + layout;
    }

    /// Opens the store, or, when the folder cannot hold one (read-only, not a folder), logs why and
    /// plays on with values kept in memory for this run: the game always starts.
    public static IPrefsStore OpenOrMemory(string folder, ILogSink log)
    {
        try
        {
            return Open(folder, log);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"the preferences store cannot be kept in {folder} ({ex.Message}); progress of this run will not be saved");
            return new MemoryPrefsStore();
        }
    }

    /// Opens (or creates) the store in a folder made owner-only. A file that is not a readable store,
    /// or a symbolic link in the place of the store or its journal, is moved aside as
    /// prefs.db.corrupt-TIME, logged, and a fresh store is started.
    public static SqlitePrefsStore Open(string folder, ILogSink log)
    {
        OwnerOnly.CreateFolder(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // A link would have the store written wherever it points.
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                if (OwnerOnly.IsLink(path + suffix)) throw new SqliteException($"{FileName}{suffix} is a symbolic link", 11);
            OwnerOnly.PrepareFile(path);
            return new SqlitePrefsStore(path, log);
        }
        catch (Exception ex) when (IsDamage(ex, path))
        {
            SqliteConnection.ClearAllPools();
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var aside = path + ".corrupt-" + stamp;
            for (int n = 1; OwnerOnly.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
            // A link is moved itself (a link to a folder by the folder call), never what it points to.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (OwnerOnly.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            log.Write($"preferences store was damaged ({ex.Message}); moved aside to {System.IO.Path.GetFileName(aside)}, starting a fresh one");
            OwnerOnly.PrepareFile(path);
            return new SqlitePrefsStore(path, log);
        }
    }

    /// Only a file that is plainly not a store is set aside; a busy or unreadable store is left alone,
    /// so a passing lock never costs the child's progress.
    private static bool IsDamage(Exception ex, string path)
    {
        if (Directory.Exists(path)) return true;
        if (ex is SqliteException se)
        {
            const int corrupt = 11, notADatabase = 26;
            int primary = se.SqliteErrorCode & 0xFF;
            return primary is corrupt or notADatabase;
        }
        return false;
    }

    public static void CreateOwnerOnlyFolder(string folder) => OwnerOnly.CreateFolder(folder);

    public bool HasKey(string key)
    {
        if (_waiting != null && _waiting.ContainsKey(key)) return true;
        // A key whose value cannot be read now is taken as present, so no default is written over it.
        return !TryRead(key, out long? stored) || stored != null;
    }

    public int GetInt(string key)
    {
        if (_waiting != null && _waiting.TryGetValue(key, out var waiting))
        {
            if (waiting.Whole) return (int)waiting.Value;
            TryRead(key, out long? below);
            return Saturate((below ?? 0) + waiting.Value);
        }
        TryRead(key, out long? stored);
        return (int)(stored ?? 0);
    }

    public void SetInt(string key, int value)
    {
        if (_waiting != null)
        {
            _waiting[key] = new Waiting(true, value);
            SaveWaiting();
            return;
        }
        try
        {
            WriteWithRoom(() => Run(_set, key, value));
        }
        catch (SqliteException ex)
        {
            StartWaiting(key, new Waiting(true, value), ex);
        }
    }

    public void Increment(string key)
    {
        if (_waiting != null)
        {
            _waiting[key] = _waiting.TryGetValue(key, out var w)
                ? w with { Value = Math.Min(w.Value + 1, int.MaxValue) }
                : new Waiting(false, 1);
            SaveWaiting();
            return;
        }
        try
        {
            WriteWithRoom(() => Run(_add, key, 1));
        }
        catch (SqliteException ex)
        {
            // Kept as one more rather than as a value read now: the file may not even be readable.
            StartWaiting(key, new Waiting(false, 1), ex);
        }
    }

    private void StartWaiting(string key, Waiting value, SqliteException ex)
    {
        _waiting = new Dictionary<string, Waiting>(StringComparer.Ordinal) { [key] = value };
        _log.Write($"the preferences store refused a write ({ex.Message}); this run's progress is kept and saved once the store takes writes again");
    }

    /// A write the disk refused for want of space is tried once more after the journal has been
    /// written back into the store and cut to nothing, which frees its space.
    private void WriteWithRoom(Action write)
    {
        try
        {
            write();
        }
        catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == raw.SQLITE_FULL)
        {
            raw.sqlite3_exec(_db, "PRAGMA wal_checkpoint(TRUNCATE);");
            write();
        }
    }

    /// Writes every waiting value in one transaction. While values wait the store is known to be
    /// refusing, so these retries do not wait for a busy store; the last one, at close, does.
    private bool SaveWaiting(bool wait = false)
    {
        raw.sqlite3_busy_timeout(_db, wait ? BusyWaitMilliseconds : 0);
        try
        {
            WriteWithRoom(() =>
            {
                Exec("BEGIN IMMEDIATE;");
                try
                {
                    foreach (var (key, w) in _waiting!) Run(w.Whole ? _set : _add, key, w.Value);
                    Exec("COMMIT;");
                }
                catch
                {
                    if (raw.sqlite3_get_autocommit(_db) == 0) raw.sqlite3_exec(_db, "ROLLBACK;");
                    throw;
                }
            });
        }
        catch (SqliteException)
        {
            return false; // still refused: the values wait for the next set
        }
        finally
        {
            raw.sqlite3_busy_timeout(_db, BusyWaitMilliseconds);
        }
        _waiting = null;
        _log.Write("the preferences store takes writes again; the waiting progress is saved");
        return true;
    }

    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        var map = new SortedDictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var s = Prepare($"SELECT key, value FROM prefs WHERE typeof(key) = 'text' AND {ValidValue};");
            while (Step(s)) map[raw.sqlite3_column_text(s, 0).utf8_to_string()] = raw.sqlite3_column_int(s, 1);
        }
        catch (SqliteException ex)
        {
            _log.Write($"the preferences store could not be read ({ex.Message})");
        }
        if (_waiting != null)
            foreach (var (key, w) in _waiting)
                map[key] = w.Whole ? (int)w.Value : Saturate((map.TryGetValue(key, out int below) ? below : 0) + w.Value);
        return map.ToList();
    }

    /// The key's stored value, null when absent or not a 32-bit whole number; false when the file
    /// could not be read (the reason is logged).
    private bool TryRead(string key, out long? value)
    {
        value = null;
        try
        {
            raw.sqlite3_bind_text(_get, 1, key);
            if (Step(_get) && raw.sqlite3_column_type(_get, 0) == raw.SQLITE_INTEGER) value = raw.sqlite3_column_int64(_get, 0);
            return true;
        }
        catch (SqliteException ex)
        {
            _log.Write($"the preferences store could not be read ({ex.Message})");
            return false;
        }
        finally
        {
            raw.sqlite3_reset(_get);
        }
    }

    private static int Saturate(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);

    // Outside an explicit transaction each statement is its own committed transaction.
    private void Run(sqlite3_stmt statement, string key, long value)
    {
        try
        {
            raw.sqlite3_bind_text(statement, 1, key);
            raw.sqlite3_bind_int64(statement, 2, value);
            Step(statement);
        }
        finally
        {
            raw.sqlite3_reset(statement);
        }
    }

    private sqlite3_stmt Prepare(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(_db, sql, out sqlite3_stmt statement);
        if (rc != raw.SQLITE_OK)
        {
            statement?.Dispose();
            throw Error(rc);
        }
        return statement;
    }

    /// One step: true with a row, false when done.
    private bool Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        if (rc == raw.SQLITE_ROW) return true;
        if (rc == raw.SQLITE_DONE) return false;
        throw Error(rc);
    }

    private void Exec(string sql)
    {
        int rc = raw.sqlite3_exec(_db, sql);
        if (rc != raw.SQLITE_OK) throw Error(rc);
    }

    private string? QueryText(string sql)
    {
        using var s = Prepare(sql);
        return Step(s) ? raw.sqlite3_column_text(s, 0).utf8_to_string() : null;
    }

    private SqliteException Error(int rc) => new(raw.sqlite3_errmsg(_db).utf8_to_string(), rc, raw.sqlite3_extended_errcode(_db));

    /// Makes the file refuse (or take again) every write, as a full disk would.
    internal void RefuseWritesForTests(bool refuse) => Exec(refuse ? "PRAGMA query_only=1;" : "PRAGMA query_only=0;");

    /// Values that could not be written when the store closed, as "key=value" ("key+n" for counts
    /// added to a value the file could not give); empty when everything was saved.
    public IReadOnlyList<string> UnsavedAtClose { get; private set; } = Array.Empty<string>();

    /// Tries the waiting values a last time (waiting for a busy store), logs any that are still
    /// refused (they are in UnsavedAtClose), and closes the file.
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_waiting != null && !SaveWaiting(wait: true))
        {
            UnsavedAtClose = _waiting.Select(kv => kv.Value.Whole ? $"{kv.Key}={kv.Value.Value}" : $"{kv.Key}+{kv.Value.Value}").ToList();
            _log.Write("the preferences store refused the last write; not saved: " + string.Join(", ", UnsavedAtClose));
        }
        _get.Dispose();
        _set.Dispose();
        _add.Dispose();
        _conn.Dispose();
    }
}
