using Microsoft.Data.Sqlite;

namespace Kivo.Engine.Services;

/// The preferences store in an SQLite file: every set is one committed transaction (WAL, synchronous=FULL),
/// so a counted answer survives the process being killed the next instant, and a power loss.
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    public const string FileName = "prefs.db";
    private readonly SqliteConnection _conn;
    private readonly SqliteCommand _get;
    private readonly SqliteCommand _has;
    private readonly SqliteCommand _set;
    private readonly SqliteParameter _getKey, _hasKey, _setKey, _setValue;

    private SqlitePrefsStore(string path)
    {
        Path = path;
        _conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _conn.Open();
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
        using (var probe = _conn.CreateCommand()) { probe.CommandText = "SELECT count(*) FROM prefs;"; probe.ExecuteScalar(); }
        _get = Prepare("SELECT value FROM prefs WHERE key = $k;", out _getKey);
        _has = Prepare("SELECT 1 FROM prefs WHERE key = $k;", out _hasKey);
        _set = _conn.CreateCommand();
        _set.CommandText = "INSERT INTO prefs(key, value) VALUES($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
        _setKey = _set.Parameters.Add("$k", SqliteType.Text);
        _setValue = _set.Parameters.Add("$v", SqliteType.Integer);
        _set.Prepare();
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
            return new SqlitePrefsStore(path);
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
            return new SqlitePrefsStore(path);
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
        _hasKey.Value = key;
        return _has.ExecuteScalar() != null;
    }

    public int GetInt(string key)
    {
        _getKey.Value = key;
        var v = _get.ExecuteScalar();
        return v is long l ? unchecked((int)l) : 0;
    }

    public void SetInt(string key, int value)
    {
        // Outside an explicit transaction each statement is its own committed transaction.
        _setKey.Value = key;
        _setValue.Value = (long)value;
        _set.ExecuteNonQuery();
    }

    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        var list = new List<KeyValuePair<string, int>>();
        using var cmd = _conn.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs ORDER BY key COLLATE BINARY;";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new(r.GetString(0), unchecked((int)r.GetInt64(1))));
        return list;
    }

    public void Dispose()
    {
        _get.Dispose();
        _has.Dispose();
        _set.Dispose();
        _conn.Dispose();
    }
}
