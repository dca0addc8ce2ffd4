using System.Globalization;
using Kivo.Engine.Services;
using Microsoft.Data.Sqlite;

namespace Kivo.Engine.Services;

/// The child's record in the same SQLite file as the counters, on a connection of its own (WAL,
/// synchronous=FULL). Its tables are laid down by numbered forward steps under PRAGMA user_version,
/// all of them in one transaction at open, so an existing store keeps its counters untouched and
/// gains the tables whole or not at all. Every answer is one committed transaction (with the fact it
/// changed). A write the file refuses in play is kept for the run, logged once, served by the reads,
/// and written, in order, before the next write the file takes.
public sealed class SqliteChildRecord : IChildRecord, IDisposable
{
    /// Step n takes a store at version n to version n + 1.
    private static readonly string[][] Steps =
    [
        [
            "CREATE TABLE facts (family TEXT NOT NULL, fact TEXT NOT NULL, box INTEGER NOT NULL, due_day INTEGER NOT NULL, asked INTEGER NOT NULL, right INTEGER NOT NULL, last_ms INTEGER NOT NULL, PRIMARY KEY(family, fact)) WITHOUT ROWID;",
            "CREATE TABLE answers (id INTEGER PRIMARY KEY, at TEXT NOT NULL, screen TEXT NOT NULL, question TEXT NOT NULL, given TEXT NOT NULL, right INTEGER NOT NULL, ms INTEGER NOT NULL);",
            "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, value TEXT NOT NULL) WITHOUT ROWID;",
        ],
    ];

    public static int LatestVersion => Steps.Length;

    private readonly SqliteConnection _conn;
    private readonly ILogSink _log;
    private readonly SqliteCommand _insertAnswer, _upsertFact, _setSetting, _getSetting, _loadFacts, _count;
    // Statements on SQLite's own handle, prepared once: beginning and ending a transaction and
    // writing a number setting through them allocates nothing (the seconds played are written
    // every ten seconds of play).
    private readonly SQLitePCL.sqlite3_stmt _begin, _commit, _setNumber;
    private string? _numberKey;
    private byte[] _numberKeyUtf8 = [];
    /// Writes the file refused, oldest first; empty while none wait.
    private readonly List<Pending> _pending = new();
    private long _storedAnswers;

    private readonly record struct Pending(AnswerEntry? Answer, FactRecord? Fact, string? Key, string? Value);

    private SqliteChildRecord(string folder, ILogSink log)
    {
        Folder = folder;
        _log = log;
        var path = Path.Combine(folder, SqlitePrefsStore.FileName);
        _conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _conn.Open();
        try
        {
            Exec("PRAGMA busy_timeout=250;");
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=FULL;");
            _begin = Prepare("BEGIN IMMEDIATE;");
            _commit = Prepare("COMMIT;");
            Migrate();
            _insertAnswer = Command("INSERT INTO answers(at, screen, question, given, right, ms) VALUES($at, $screen, $question, $given, $right, $ms);",
                ("$at", SqliteType.Text), ("$screen", SqliteType.Text), ("$question", SqliteType.Text), ("$given", SqliteType.Text), ("$right", SqliteType.Integer), ("$ms", SqliteType.Integer));
            _upsertFact = Command("INSERT INTO facts(family, fact, box, due_day, asked, right, last_ms) VALUES($family, $fact, $box, $due, $asked, $right, $ms) " +
                "ON CONFLICT(family, fact) DO UPDATE SET box = excluded.box, due_day = excluded.due_day, asked = excluded.asked, right = excluded.right, last_ms = excluded.last_ms;",
                ("$family", SqliteType.Text), ("$fact", SqliteType.Text), ("$box", SqliteType.Integer), ("$due", SqliteType.Integer), ("$asked", SqliteType.Integer), ("$right", SqliteType.Integer), ("$ms", SqliteType.Integer));
            _setSetting = Command("INSERT INTO settings(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value;", ("$k", SqliteType.Text), ("$v", SqliteType.Text));
            _getSetting = Command("SELECT value FROM settings WHERE key = $k;", ("$k", SqliteType.Text));
            _loadFacts = Command("SELECT fact, box, due_day, asked, right, last_ms FROM facts WHERE family = $family ORDER BY fact COLLATE BINARY;", ("$family", SqliteType.Text));
            _count = Command("SELECT count(*) FROM answers;");
            // The value column's text affinity stores the number as its decimal text, as before.
            _setNumber = Prepare("INSERT INTO settings(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value;");
            _storedAnswers = (long)_count.ExecuteScalar()!;
        }
        catch
        {
            _conn.Dispose();
            throw;
        }
    }

    public string Folder { get; }

    /// Opens the record in the folder's store file (creating the folder owner-only when missing).
    public static SqliteChildRecord Open(string folder, ILogSink log)
    {
        SqlitePrefsStore.CreateOwnerOnlyFolder(folder);
        return new SqliteChildRecord(folder, log);
    }

    /// Opens the record, or, when the folder's file cannot hold one, logs why and keeps this run's
    /// record in memory: the game always starts.
    public static IChildRecord OpenOrMemory(string folder, ILogSink log)
    {
        try
        {
            return Open(folder, log);
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"the child's record cannot be kept in {folder} ({ex.Message}); this run's answers will not be saved");
            return new MemoryChildRecord();
        }
    }

    private void Migrate()
    {
        // Reading the version takes no lock; a record already up to date is not written at all.
        if (Convert.ToInt32(Scalar("PRAGMA user_version;"), CultureInfo.InvariantCulture) == Steps.Length) return;
        Begin();
        try
        {
            MigrateLocked();
            Commit();
        }
        catch
        {
            Rollback();
            throw;
        }
    }

    private void MigrateLocked()
    {
        int version = Convert.ToInt32(Scalar("PRAGMA user_version;"), CultureInfo.InvariantCulture);
        if (version > Steps.Length)
        {
            // Laid down by a later version of the game: its tables are a superset of these; leave it be.
            _log.Write($"the child's record is at version {version}, newer than this game's {Steps.Length}; it is used as it is");
            return;
        }
        if (version == Steps.Length) return;
        for (int v = version; v < Steps.Length; v++)
            foreach (var sql in Steps[v]) Exec(sql);
        Exec($"PRAGMA user_version={Steps.Length};");
    }

    // Transactions are begun on SQLite's own handle: the managed command layer retries a busy store
    // for its whole command timeout (whole seconds) whatever the busy timeout says, while here a
    // store held by another program answers within the busy timeout. Once the write lock is held,
    // the statements inside the transaction do not wait.
    private void Begin()
    {
        var db = _conn.Handle!;
        SQLitePCL.raw.sqlite3_busy_timeout(db, _pending.Count > 1 ? 0 : SqlitePrefsStore.BusyWaitMilliseconds);
        Run(_begin);
    }

    private void Commit() => Run(_commit);

    /// Steps a statement that returns no rows and sets it back for its next use.
    private void Run(SQLitePCL.sqlite3_stmt statement)
    {
        int rc = SQLitePCL.raw.sqlite3_step(statement);
        SQLitePCL.raw.sqlite3_reset(statement);
        if (rc != SQLitePCL.raw.SQLITE_DONE) throw Error(rc);
    }

    private SQLitePCL.sqlite3_stmt Prepare(string sql)
    {
        int rc = SQLitePCL.raw.sqlite3_prepare_v2(_conn.Handle!, sql, out var statement);
        if (rc != SQLitePCL.raw.SQLITE_OK) throw Error(rc);
        return statement;
    }

    private void Rollback()
    {
        var db = _conn.Handle!;
        if (SQLitePCL.raw.sqlite3_get_autocommit(db) == 0) SQLitePCL.raw.sqlite3_exec(db, "ROLLBACK;");
    }

    private SqliteException Error(int rc) =>
        new(SQLitePCL.raw.sqlite3_errmsg(_conn.Handle!).utf8_to_string(), rc, SQLitePCL.raw.sqlite3_extended_errcode(_conn.Handle!));

    private object? Scalar(string sql, SqliteTransaction? tx = null)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        return cmd.ExecuteScalar();
    }

    private void Exec(string sql, SqliteTransaction? tx = null)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, SqliteType Type)[] parameters)
    {
        var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, type) in parameters) cmd.Parameters.Add(name, type);
        cmd.Prepare();
        return cmd;
    }

    public long AnswerCount
    {
        get
        {
            long waiting = 0;
            foreach (var p in _pending) if (p.Answer != null) waiting++;
            return _storedAnswers + waiting;
        }
    }

    public void LogAnswer(in AnswerEntry answer, FactRecord? fact = null) => Write(new Pending(answer, fact, null, null));

    public void SetSetting(string key, string value) => Write(new Pending(null, null, key, value));

    /// Written straight through the prepared statement when nothing waits to be saved; the key's
    /// UTF-8 form is kept while the same key is written again.
    public void SetSetting(string key, long value)
    {
        if (_pending.Count > 0)
        {
            SetSetting(key, value.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!string.Equals(key, _numberKey, StringComparison.Ordinal))
        {
            _numberKeyUtf8 = System.Text.Encoding.UTF8.GetBytes(key);
            _numberKey = key;
        }
        try
        {
            Begin();
            try
            {
                SQLitePCL.raw.sqlite3_bind_text(_setNumber, 1, _numberKeyUtf8);
                SQLitePCL.raw.sqlite3_bind_int64(_setNumber, 2, value);
                Run(_setNumber);
                Commit();
            }
            catch
            {
                Rollback();
                throw;
            }
        }
        catch (SqliteException ex)
        {
            KeepRefused(new Pending(null, null, key, value.ToString(CultureInfo.InvariantCulture)), ex);
        }
    }

    private void Write(Pending op)
    {
        if (_pending.Count > 0)
        {
            _pending.Add(op);
            SaveWaiting();
            return;
        }
        try
        {
            WriteAll([op]);
        }
        catch (SqliteException ex)
        {
            KeepRefused(op, ex);
        }
    }

    /// A write the file refused waits, in order, for the next write the file takes.
    private void KeepRefused(Pending op, SqliteException ex)
    {
        _pending.Add(op);
        _log.Write($"the child's record refused a write ({ex.Message}); this run's answers are kept and saved once the store takes writes again");
    }

    private void SaveWaiting()
    {
        try
        {
            WriteAll(_pending);
        }
        catch (SqliteException)
        {
            return; // still refused: everything waits for the next write
        }
        _pending.Clear();
        _log.Write("the child's record takes writes again; the waiting answers are saved");
    }

    /// Writes the operations in one transaction: all of them or none.
    private void WriteAll(IReadOnlyList<Pending> ops)
    {
        long answers = 0;
        SqliteTransaction? tx = null;
        Begin();
        try
        {
            foreach (var op in ops)
            {
                if (op.Answer is { } a)
                {
                    Bind(_insertAnswer, tx, a.At.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture), a.Screen, a.Question, a.Given, a.Right ? 1L : 0L, (long)a.Ms);
                    _insertAnswer.ExecuteNonQuery();
                    answers++;
                }
                if (op.Fact is { } f)
                {
                    Bind(_upsertFact, tx, f.Family, f.Fact, (long)f.Box, (long)f.DueDay, (long)f.Asked, (long)f.Right, (long)f.LastMs);
                    _upsertFact.ExecuteNonQuery();
                }
                if (op.Key != null)
                {
                    Bind(_setSetting, tx, op.Key, op.Value!);
                    _setSetting.ExecuteNonQuery();
                }
            }
            Commit();
        }
        catch
        {
            Rollback();
            throw;
        }
        _storedAnswers += answers;
    }

    private static void Bind(SqliteCommand cmd, SqliteTransaction? tx, params object[] values)
    {
        cmd.Transaction = tx;
        for (int i = 0; i < values.Length; i++) cmd.Parameters[i].Value = values[i];
    }

    public IReadOnlyList<FactRecord> LoadFacts(string family)
    {
        var map = new SortedDictionary<string, FactRecord>(StringComparer.Ordinal);
        Bind(_loadFacts, null, family);
        using (var r = _loadFacts.ExecuteReader())
            while (r.Read())
                map[r.GetString(0)] = new FactRecord(family, r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5));
        foreach (var p in _pending)
            if (p.Fact is { } f && string.Equals(f.Family, family, StringComparison.Ordinal)) map[f.Fact] = f;
        return map.Values.ToList();
    }

    public IEnumerable<AnswerEntry> ReadAnswers()
    {
        using (var cmd = _conn.CreateCommand())
        {
            cmd.CommandText = "SELECT at, screen, question, given, right, ms FROM answers ORDER BY id;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
                yield return new AnswerEntry(DateTimeOffset.Parse(r.GetString(0), CultureInfo.InvariantCulture), r.GetString(1), r.GetString(2), r.GetString(3), r.GetInt64(4) != 0, r.GetInt32(5));
        }
        // Snapshot: walking the log may go on while answers are added.
        foreach (var p in _pending.ToArray())
            if (p.Answer is { } a) yield return a;
    }

    public string? GetSetting(string key)
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (string.Equals(_pending[i].Key, key, StringComparison.Ordinal)) return _pending[i].Value;
        Bind(_getSetting, null, key);
        return _getSetting.ExecuteScalar() as string;
    }

    /// Makes the file refuse (or take again) every write, as a full disk would.
    internal void RefuseWritesForTests(bool refuse) => Exec(refuse ? "PRAGMA query_only=1;" : "PRAGMA query_only=0;");

    public void Dispose()
    {
        _insertAnswer.Dispose();
        _upsertFact.Dispose();
        _setSetting.Dispose();
        _getSetting.Dispose();
        _loadFacts.Dispose();
        _count.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _setNumber.Dispose();
        _conn.Dispose();
    }
}
