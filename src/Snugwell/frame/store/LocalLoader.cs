using System.Globalization;
using Microsoft.Data.Sqlite;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Store;

/// <summary>The local key-value store: text, integer, float and boolean values by key in one SQLite table.</summary>
/// <remarks>Every setter is its own committed transaction in a write-ahead log synced in full, so a value
/// written is on disk when the call returns and a crash mid-write leaves the previous value.
/// Only a file that is not a database (or fails its integrity check) is set aside, by copying it first; any other
/// failure (locked, busy, denied, full, I/O) leaves the file alone and puts the store in a <see cref="Fault"/>:
/// a write that could not be made is held in memory (<see cref="RetryPending"/>) and reads of its key answer the held
/// value, so nothing of this run is lost while the player decides to retry or quit.
/// One data folder serves one copy of the game at a time: the store holds a lock file for as long as it is open.</remarks>
public sealed class LocalLoader : IDisposable
{
    public const string FileName = "snugwell.db";
    public const string LockFileName = "snugwell.lock";

    /// <summary>How long one statement waits for another program's lock before it counts as failed.</summary>
    public static TimeSpan BusyTimeout { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>Attempts of one open, read or write before the store reports a fault.</summary>
    public const int Attempts = 3;

    private static readonly object Removed = new();
    private static LocalLoader? _instance;

    private readonly SqliteConnection _connection;
    private readonly FileStream? _lock;
    private readonly Dictionary<string, object> _pending = new();
    private SqliteCommand? _select;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;

    static LocalLoader() => Singletons.OnReset(ResetInstance);

    /// <summary>The store in the folder the run's services were given (<see cref="GameContext.StoreDir"/>), opened on first use.</summary>
    public static LocalLoader Instance => _instance ??= new LocalLoader(GameContext.StoreDir);

    /// <summary>Raised (with the store) each time a store enters a fault or a write of it fails, so the player can be told.</summary>
    public static event Action<LocalLoader>? Faulted;

    /// <summary>Closes the shared store; the next <see cref="Instance"/> opens it again (in the data folder set by then).</summary>
    public static void ResetInstance()
    {
        _instance?.Dispose();
        _instance = null;
    }

    /// <summary>Opens (creating when needed) the store in <paramref name="dataDir"/>; never throws: a store that cannot be
    /// opened reports its <see cref="Fault"/> and keeps this run's values in memory.</summary>
    public LocalLoader(string dataDir)
    {
        FilePath = Path.Combine(dataDir, FileName);
        _lock = TakeLock(dataDir);
        _connection = _lock == null ? OpenMemory() : OpenOrSetAside(FilePath);
        _select = Prepare("SELECT value FROM kv WHERE key = $key");
        _upsert = Prepare("INSERT INTO kv(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        _delete = Prepare("DELETE FROM kv WHERE key = $key");
    }

    public string FilePath { get; }

    /// <summary>False when the store could not be opened on disk: nothing of this run reaches the file.</summary>
    public bool IsDurable { get; private set; } = true;

    /// <summary>Why the store cannot be used right now; null while it works.</summary>
    public StoreFault? Fault { get; private set; }

    /// <summary>What failed last, for the log and the player's message.</summary>
    public string FaultDetail { get; private set; } = "";

    /// <summary>Writes made in memory because the file refused them; <see cref="RetryPending"/> writes them out.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Where a file that was not a store was copied to when this store opened; null when none was.</summary>
    public string? SetAsidePath { get; private set; }

    public string GetStr(string key, string defaultValue) => Read(key) is string s ? s : defaultValue;

    /// <summary>The text under <paramref name="key"/>: true with null when nothing is stored, false when the store
    /// could not be read (never "absent").</summary>
    public bool TryGetStr(string key, out string? value)
    {
        value = null;
        if (!TryRead(key, out var raw)) return false;
        value = raw as string;
        return true;
    }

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

    /// <summary>Writes at once or not at all: a refused write is not held in memory (for copies that must be on disk to count).</summary>
    public bool TrySetStr(string key, string value)
    {
        var error = "";
        if (!IsDurable || !TryWrite(key, value, out error))
        {
            GameContext.Log.Error($"local store: could not write \"{key}\"{(IsDurable ? ": " + error : "")}");
            return false;
        }
        _pending.Remove(key);
        return true;
    }
    public bool SetInt(string key, int value) => Write(key, (long)value);
    public bool SetFloat(string key, float value) => Write(key, (double)value);
    public bool SetBool(string key, bool value) => Write(key, value ? 1L : 0L);

    /// <summary>True when a value is stored; a key that could not be read counts as present, so nothing is written over it.</summary>
    public bool HasKey(string key) => !TryRead(key, out var value) || value != null;

    public bool DeleteKey(string key) => Write(key, Removed);

    /// <summary>Every key, in no particular order (keys held in memory included).</summary>
    public List<string> GetKeys(string prefix = "")
    {
        var keys = new HashSet<string>();
        try
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "SELECT key FROM kv WHERE substr(key, 1, length($p)) = $p";
            cmd.Parameters.AddWithValue("$p", prefix);
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) keys.Add(reader.GetString(0));
        }
        catch (SqliteException e)
        {
            Report(StoreFault.Unreachable, $"could not list the keys: {e.Message}");
        }
        foreach (var (key, value) in _pending)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (ReferenceEquals(value, Removed)) keys.Remove(key);
            else keys.Add(key);
        }
        return keys.ToList();
    }

    /// <summary>Writes out every value held in memory; true when none is left and the store works again.</summary>
    public bool RetryPending()
    {
        if (!IsDurable) return false;
        foreach (var (key, value) in _pending.ToList())
            if (TryWrite(key, value, out _)) _pending.Remove(key);
        if (_pending.Count > 0) return false;
        Fault = null;
        FaultDetail = "";
        return true;
    }

    public void Dispose()
    {
        _select?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _connection.Dispose();
        _lock?.Dispose();
    }

    private object? Read(string key) => TryRead(key, out var value) ? value : null;

    private bool TryRead(string key, out object? value)
    {
        if (_held != null && _held.TryGetValue(key, out var inTransaction))
        {
            value = ReferenceEquals(inTransaction, Removed) ? null : inTransaction;
            return true;
        }
        if (_pending.TryGetValue(key, out var held))
        {
            value = ReferenceEquals(held, Removed) ? null : held;
            return true;
        }
        value = null;
        string error = "";
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            try
            {
                _select!.Parameters["$key"].Value = key;
                var read = _select.ExecuteScalar();
                value = read is DBNull ? null : read;
                return true;
            }
            catch (SqliteException e)
            {
                error = e.Message;
            }
        }
        Report(StoreFault.Unreachable, $"could not read \"{key}\": {error}");
        return false;
    }

    private bool Write(string key, object value)
    {
        if (Hold(key, value)) return true;
        var error = "";
        if (IsDurable && TryWrite(key, value, out error))
        {
            _pending.Remove(key);
            return true;
        }
        _pending[key] = value;
        Report(Fault ?? StoreFault.Unreachable, $"could not write \"{key}\"{(IsDurable ? ": " + error : "")}; held in memory");
        return false;
    }

    private bool TryWrite(string key, object value, out string error)
    {
        error = "";
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            try
            {
                using var tx = _connection.BeginTransaction();
                var cmd = ReferenceEquals(value, Removed) ? _delete! : _upsert!;
                cmd.Transaction = tx;
                cmd.Parameters["$key"].Value = key;
                if (!ReferenceEquals(value, Removed)) cmd.Parameters["$value"].Value = value;
                cmd.ExecuteNonQuery();
                tx.Commit();
                return true;
            }
            catch (SqliteException e)
            {
                error = e.Message;
            }
        }
        return false;
    }

    private void Report(StoreFault fault, string detail)
    {
        // A store that never reached its file keeps saying why, not which write it refused since.
        if (IsDurable || Fault == null) FaultDetail = detail;
        Fault = fault;
        GameContext.Log.Error($"local store: {detail}");
        Faulted?.Invoke(this);
    }

    // One transaction for several writes (a purchase: the balance, the record and the feature's own entry).
    private Dictionary<string, object>? _held;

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
        _held = new Dictionary<string, object>(StringComparer.Ordinal);
        Dictionary<string, object> held;
        try { writes(); }
        catch (Exception e) { return e; }
        finally { (held, _held) = (_held, null); }
        if (!IsDurable)
        {
            Report(Fault ?? StoreFault.Unreachable, $"could not write {held.Count} values together: the save cannot be reached");
            return new IOException("the save cannot be reached");
        }
        try
        {
            using var tx = _connection.BeginTransaction();
            foreach (var (key, value) in held)
            {
                var cmd = ReferenceEquals(value, Removed) ? _delete! : _upsert!;
                cmd.Transaction = tx;
                cmd.Parameters["$key"].Value = key;
                if (!ReferenceEquals(value, Removed)) cmd.Parameters["$value"].Value = value;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            foreach (var key in held.Keys) _pending.Remove(key);
            return null;
        }
        catch (SqliteException e)
        {
            Report(StoreFault.Unreachable, $"could not write {held.Count} values together: {e.Message}");
            return e;
        }
    }

    /// <summary>Holds a write (<see cref="Removed"/>: a delete) back for the open transaction; false when none is open.</summary>
    private bool Hold(string key, object value)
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

    /// <summary>The folder's lock file, held for the store's life; null (and the fault set) when another copy holds it.</summary>
    private FileStream? TakeLock(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
            return new FileStream(Path.Combine(dataDir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            IsDurable = false;
            Report(StoreFault.OtherCopy, $"{dataDir} is in use by another copy of the game: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            IsDurable = false;
            Report(StoreFault.Unreachable, $"{dataDir} cannot be used: {e.Message}");
        }
        return null;
    }

    private SqliteConnection OpenOrSetAside(string path)
    {
        var error = "";
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            try
            {
                return Open(path);
            }
            catch (SqliteException e) when (IsNotAStore(e))
            {
                return SetAside(path, e.Message);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                error = e.Message;
            }
        }
        IsDurable = false;
        Report(StoreFault.Unreachable, $"{path} could not be opened: {error}; nothing of this run reaches it");
        return OpenMemory();
    }

    /// <summary>A file that is not a store is copied beside it under another name before a new store takes its place;
    /// when the copy cannot be made the file is left alone and nothing is saved.</summary>
    private SqliteConnection SetAside(string path, string why)
    {
        GameContext.Log.Error($"local store: {path} is not a readable store ({why})");
        var aside = path + ".unreadable-" + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            SqliteConnection.ClearAllPools();
            foreach (var extra in new[] { "", "-wal", "-shm" })
                if (File.Exists(path + extra)) File.Copy(path + extra, aside + extra, overwrite: false);
            if (!SameBytes(path, aside)) throw new IOException($"the copy {aside} differs from the original");
            foreach (var extra in new[] { "-wal", "-shm", "" })
                if (File.Exists(path + extra)) File.Delete(path + extra);
            var fresh = Open(path);
            SetAsidePath = aside;
            GameContext.Log.Error($"local store: the unreadable file was kept as {aside}; starting a new store");
            return fresh;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            IsDurable = false;
            Report(StoreFault.Unreachable, $"could not keep a copy of the unreadable {path}: {e.Message}; it is left as it is");
            return OpenMemory();
        }
    }

    private static bool SameBytes(string a, string b)
    {
        var left = new FileInfo(a);
        var right = new FileInfo(b);
        return left.Length == right.Length && File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
    }

    /// <summary>SQLITE_NOTADB and SQLITE_CORRUPT: the file's content is at fault, not access to it.</summary>
    private static bool IsNotAStore(SqliteException e) => e.SqliteErrorCode is 26 or 11;

    private static SqliteConnection OpenMemory() => Open(":memory:");

    private static SqliteConnection Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(BusyTimeout.TotalSeconds)),
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            if (path != ":memory:")
            {
                using (var check = connection.CreateCommand())
                {
                    check.CommandText = "PRAGMA quick_check";
                    if (check.ExecuteScalar() is not "ok") throw new SqliteException("the integrity check failed", 11);
                }
                // Another program holding the write lock is found now, not at the first save.
                Execute(connection, "BEGIN IMMEDIATE");
                Execute(connection, "ROLLBACK");
            }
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
