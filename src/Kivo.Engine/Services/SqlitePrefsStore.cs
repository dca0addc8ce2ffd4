using Microsoft.Data.Sqlite;

namespace Kivo.Engine.Services;

/// The preferences store in an SQLite file: every set is one committed transaction (WAL, synchronous=FULL),
/// so a counted answer survives the process being killed the next instant, and a power loss. A set
/// that the file refuses in play (a full disk, a file made read-only) does not end the game: the value
/// is kept for this run, logged once, and written with the next set that the file takes again.
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string FileName = "prefs.db";
    private readonly SqliteConnection _conn;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _has;
    private readonly SqliteCommand _set;
    private readonly SqliteParameter _getKey, _hasKey, _setKey, _setValue;
    private readonly ILogSink _log;
    /// Values set while the file would not take them, in the order they were set; null while none wait.
    private Dictionary<string, int>? _unsaved;

    private SqlitePrefsStore(string path, ILogSink log)
    {
        Path = path;
        _log = log;
        _conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _conn.Open();
        try
        {
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=FULL;");
            Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");
            // A file that opens but is not a sound store fails here rather than later in play.
            using (var check = _conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                if (!string.Equals(result, "ok", StringComparison.Ordinal)) throw new SqliteException("store failed its check: " + result, 11);
            }
            // A table of the same name laid out differently (another program's store) is not this store.
            using (var probe = _conn.CreateCommand())
            {
                probe.CommandText = "SELECT key, value FROM prefs LIMIT 1;";
                try { probe.ExecuteScalar(); }
                catch (SqliteException ex) when ((ex.SqliteErrorCode & 0xFF) == 1)
                {
                    throw new SqliteException("store has another layout: " + ex.Message, 11);
                }
            }
            _get = Prepare("SELECT value FROM prefs WHERE key = $k;", out _getKey);
            _has = Prepare("SELECT 1 FROM prefs WHERE key = $k;", out _hasKey);
            _set = _conn.CreateCommand();
            _set.CommandText = "INSERT INTO prefs(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            _setKey = _set.Parameters.Add("$k", SqliteType.Text);
            _setValue = _set.Parameters.Add("$v", SqliteType.Integer);
            _set.Prepare();
        }
        catch
        {
            // Closed, so the file can be set aside.
            _get?.Dispose();
            _has?.Dispose();
            _set?.Dispose();
            _conn.Dispose();
            throw;
        }
    }

    public string Path { get; }

    private void Exec(string sql)
    {
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, out SqliteParameter key)
    {
        var cmd = _conn.CreateCommand();
        cmd.CommandText = sql;
        key = cmd.Parameters.Add("$k", SqliteType.Text);
        cmd.Prepare();
        return cmd;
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

    /// Opens (or creates) the store in a folder made owner-only. A file that is not a readable store is
    /// moved aside as prefs.db.corrupt-TIME, logged, and a fresh store is started.
    public static SqlitePrefsStore Open(string folder, ILogSink log)
    {
        CreateOwnerOnlyFolder(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new SqlitePrefsStore(path, log);
        }
        catch (Exception ex) when (IsDamage(ex, path))
        {
            SqliteConnection.ClearAllPools();
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var aside = path + ".corrupt-" + stamp;
            for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            log.Write($"preferences store was damaged ({ex.Message}); moved aside to {System.IO.Path.GetFileName(aside)}, starting a fresh one");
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

    public static void CreateOwnerOnlyFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public bool HasKey(string key)
    {
        if (_unsaved != null && _unsaved.ContainsKey(key)) return true;
        _hasKey.Value = key;
        return _has.ExecuteScalar() != null;
    }

    public int GetInt(string key)
    {
        if (_unsaved != null && _unsaved.TryGetValue(key, out int waiting)) return waiting;
        _getKey.Value = key;
        var v = _get.ExecuteScalar();
        return v is long l ? unchecked((int)l) : 0;
    }

    public void SetInt(string key, int value)
    {
        if (_unsaved != null)
        {
            _unsaved[key] = value;
            SaveWaiting();
            return;
        }
        try
        {
            Write(key, value);
        }
        catch (SqliteException ex)
        {
            _unsaved = new Dictionary<string, int>(StringComparer.Ordinal) { [key] = value };
            _log.Write($"the preferences store refused a write ({ex.Message}); this run's progress is kept and saved once the store takes writes again");
        }
    }

    // Outside an explicit transaction each statement is its own committed transaction.
    private void Write(string key, int value)
    {
        _setKey.Value = key;
        _setValue.Value = (long)value;
        _set.ExecuteNonQuery();
    }

    private void SaveWaiting()
    {
        try
        {
            foreach (var (key, value) in _unsaved!) Write(key, value);
        }
        catch (SqliteException)
        {
            return; // still refused: the values wait for the next set
        }
        _unsaved = null;
        _log.Write("the preferences store takes writes again; the waiting progress is saved");
    }

    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        var map = new SortedDictionary<string, int>(StringComparer.Ordinal);
        using (var cmd = _conn.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM prefs ORDER BY key COLLATE BINARY;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) map[r.GetString(0)] = unchecked((int)r.GetInt64(1));
        }
        if (_unsaved != null)
            foreach (var (key, value) in _unsaved) map[key] = value;
        return map.ToList();
    }

    /// Makes the file refuse (or take again) every write, as a full disk would.
    internal void RefuseWritesForTests(bool refuse) => Exec(refuse ? "PRAGMA query_only=1;" : "PRAGMA query_only=0;");

    public void Dispose()
    {
        _get.Dispose();
        _has.Dispose();
        _set.Dispose();
        _conn.Dispose();
    }
}
