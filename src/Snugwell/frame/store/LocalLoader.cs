using System.Globalization;
using Microsoft.Data.Sqlite;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Store;

/// <summary>The local key-value store: text, integer, float and boolean values by key in one SQLite table.</summary>
/// <remarks>Every setter is its own committed transaction in a write-ahead log synced in full, so a value
/// written is on disk when the call returns and a crash mid-write leaves the previous value.</remarks>
public sealed class LocalLoader : IDisposable
{
    public const string FileName = "snugwell.db";

    private static LocalLoader? _instance;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;

    static LocalLoader() => Singletons.OnReset(ResetInstance);

    /// <summary>The store in the folder the run's services were given (<see cref="GameContext.StoreDir"/>), opened on first use.</summary>
    public static LocalLoader Instance => _instance ??= new LocalLoader(GameContext.StoreDir);

    /// <summary>Closes the shared store; the next <see cref="Instance"/> opens it again (in the data folder set by then).</summary>
    public static void ResetInstance()
    {
        _instance?.Dispose();
        _instance = null;
    }

    /// <summary>Opens (creating when needed) the store in <paramref name="dataDir"/>.</summary>
    public LocalLoader(string dataDir)
    {
        FilePath = Path.Combine(dataDir, FileName);
        _connection = OpenOrSetAside(dataDir, FilePath);
        _select = Prepare("SELECT value FROM kv WHERE key = $key");
        _upsert = Prepare("INSERT INTO kv(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        _delete = Prepare("DELETE FROM kv WHERE key = $key");
    }

    public string FilePath { get; }

    /// <summary>False when the store could not be opened on disk and keeps its values in memory for this run only.</summary>
    public bool IsDurable { get; private set; } = true;

    public string GetStr(string key, string defaultValue) => Read(key) is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        Read(key) is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l : defaultValue;

    public float GetFloat(string key, float defaultValue) => Read(key) switch
    {
        double d => (float)d,
        long l => l,
        _ => defaultValue,
    };

    public bool GetBool(string key, bool defaultValue) => Read(key) is long l ? l != 0 : defaultValue;

    public bool SetStr(string key, string value) => Write(key, value);
    public bool SetInt(string key, int value) => Write(key, (long)value);
    public bool SetFloat(string key, float value) => Write(key, (double)value);
    public bool SetBool(string key, bool value) => Write(key, value ? 1L : 0L);

    public bool HasKey(string key) => Read(key) != null;

    public bool DeleteKey(string key)
    {
        if (Hold(key, null)) return true;
        try
        {
            using var tx = _connection.BeginTransaction();
            _delete.Transaction = tx;
            _delete.Parameters["$key"].Value = key;
            _delete.ExecuteNonQuery();
            tx.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            GameContext.Log.Error($"local store: could not delete \"{key}\": {e.Message}");
            return false;
        }
    }

    /// <summary>Every key, in no particular order.</summary>
    public List<string> GetKeys(string prefix = "")
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT key FROM kv WHERE substr(key, 1, length($p)) = $p";
        cmd.Parameters.AddWithValue("$p", prefix);
        var keys = new List<string>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private object? Read(string key)
    {
        if (_held != null && _held.TryGetValue(key, out var held)) return held;
        try
        {
            _select.Parameters["$key"].Value = key;
            var value = _select.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        catch (SqliteException e)
        {
            GameContext.Log.Error($"local store: could not read \"{key}\": {e.Message}");
            return null;
        }
    }

    private bool Write(string key, object value)
    {
        if (Hold(key, value)) return true;
        try
        {
            using var tx = _connection.BeginTransaction();
            _upsert.Transaction = tx;
            _upsert.Parameters["$key"].Value = key;
            _upsert.Parameters["$value"].Value = value;
            _upsert.ExecuteNonQuery();
            tx.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            GameContext.Log.Error($"local store: could not write \"{key}\": {e.Message}");
            return false;
        }
    }

    // One transaction for several writes (a purchase: the balance, the record and the feature's own entry).
    private Dictionary<string, object?>? _held;

    /// <summary>Runs <paramref name="writes"/> with every write and delete held back, then stores them all in one
    /// transaction. When <paramref name="writes"/> throws or the commit fails, none is stored and the exception (or
    /// the failure) is the result. Reads inside see the held values; a call inside another joins it.</summary>
    public Exception? InTransaction(Action writes)
    {
        if (_held != null)
        {
            writes();
            return null;
        }
        _held = new Dictionary<string, object?>(StringComparer.Ordinal);
        Dictionary<string, object?> held;
        try { writes(); }
        catch (Exception e) { return e; }
        finally { (held, _held) = (_held, null); }
        try
        {
            using var tx = _connection.BeginTransaction();
            foreach (var (key, value) in held)
            {
                var cmd = value == null ? _delete : _upsert;
                cmd.Transaction = tx;
                cmd.Parameters["$key"].Value = key;
                if (value != null) cmd.Parameters["$value"].Value = value;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            return null;
        }
        catch (SqliteException e)
        {
            GameContext.Log.Error($"local store: could not write {held.Count} values together: {e.Message}");
            return e;
        }
    }

    /// <summary>Holds a write (null: a delete) back for the open transaction; false when none is open.</summary>
    private bool Hold(string key, object? value)
    {
        if (_held == null) return false;
        _held[key] = value;
        return true;
    }

    private SqliteCommand Prepare(string sql)
    {
        var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add("$key", SqliteType.Text);
        if (sql.Contains("$value")) cmd.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        return cmd;
    }

    private SqliteConnection OpenOrSetAside(string dataDir, string path)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            return Open(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            GameContext.Log.Error($"local store: {path} could not be opened: {e.Message}");
        }

        // A file that is not a store is kept beside it under another name, never overwritten.
        if (File.Exists(path))
        {
            var aside = path + ".unreadable-" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                foreach (var extra in new[] { "-wal", "-shm" })
                    if (File.Exists(path + extra)) File.Move(path + extra, aside + extra);
                GameContext.Log.Error($"local store: the unreadable file was kept as {aside}; starting a new store");
                return Open(path);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                GameContext.Log.Error($"local store: could not set {path} aside: {e.Message}");
            }
        }

        GameContext.Log.Error("local store: keeping values in memory for this run only; nothing will be saved");
        IsDurable = false;
        return Open(":memory:");
    }

    private static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
