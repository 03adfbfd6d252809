/*
 * Stores accounts, player records and notices in SQLite or PostgreSQL. A static factory picks the
 * provider, supplies a way to make connections and creates the tables before handing the store
 * out. After that each operation opens its own connection, runs one parameterised statement and
 * disposes the connection, so calls share no transaction. Records and notices have the same shape
 * and go through the same read and write helpers, which differ only in the table and its second
 * key column. An etag is saved beside each body, and a caller can hand it back to make a record
 * write conditional.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Snugwell.Cloud;

/// <summary>The server's one store: accounts, player copies and notices, through plain SQL that SQLite and
/// PostgreSQL both understand, so both providers run the same code path.</summary>
/// <remarks>Every value reaches SQL as a parameter. Writes are single statements, so copies of the server behind a
/// load balancer need no lock of their own; a conditional write settles a stale <c>If-Match</c> in the database.</remarks>
public sealed class CloudStore : IDisposable
{
    /// <summary>
    /// Returns a connection that is still closed; Open and OpenAsync open it and apply the
    /// per-connection settings, so go through them.
    /// </summary>
    private readonly Func<DbConnection> _open;
    /// <summary>
    /// The PostgreSQL data source, which must live as long as the store; null for SQLite, where
    /// there is nothing for Dispose to release.
    /// </summary>
    private readonly IDisposable? _owned;

    public string Provider { get; }

    private CloudStore(string provider, Func<DbConnection> open, IDisposable? owned)
    {
        Provider = provider;
        _open = open;
        _owned = owned;
    }

    /// <summary>
    /// The folder must already exist: SQLite creates the database file but not its directory.
    /// </summary>
    public static CloudStore Sqlite(string dataDir)
    {
        var path = Path.Combine(dataDir, "cloud.db");
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        var store = new CloudStore("sqlite", () => new SqliteConnection(cs), null);
        // WAL lets readers carry on while one connection writes. The mode is stored in the
        // database file, so setting it once here is enough, unlike the busy timeout.
        using (var c = store.Open()) Exec(c, "PRAGMA journal_mode=WAL;");
        store.CreateSchema();
        return store;
    }

    public static CloudStore Postgres(string connectionString)
    {
        var source = NpgsqlDataSource.Create(connectionString);
        var store = new CloudStore("postgres", source.CreateConnection, source);
        store.CreateSchema();
        return store;
    }

    private DbConnection Open()
    {
        var c = _open();
        c.Open();
        if (c is SqliteConnection) Exec(c, "PRAGMA busy_timeout=30000;");
        return c;
    }

    /// <summary>Waits for a pooled connection without holding a thread, so a burst larger than the pool queues up.</summary>
    private async Task<DbConnection> OpenAsync()
    {
        var c = _open();
        await c.OpenAsync();
        if (c is SqliteConnection) Exec(c, "PRAGMA busy_timeout=30000;");
        return c;
    }

    private void CreateSchema()
    {
        using var c = Open();
        // Runs at every start, so each statement must tolerate an existing table; IF NOT EXISTS
        // will not add a column to one. UNIQUE still allows many null names, which lets anonymous
        // accounts coexist. The two-column primary keys are what the ON CONFLICT clause in
        // PutAsync relies on.
        Exec(c, """
            CREATE TABLE IF NOT EXISTS accounts (uid TEXT PRIMARY KEY, name TEXT UNIQUE, hash TEXT, created TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS records (instance TEXT NOT NULL, uid TEXT NOT NULL, body TEXT NOT NULL, etag TEXT NOT NULL, PRIMARY KEY (instance, uid));
            CREATE TABLE IF NOT EXISTS notices (instance TEXT NOT NULL, language TEXT NOT NULL, body TEXT NOT NULL, etag TEXT NOT NULL, PRIMARY KEY (instance, language));
            """);
    }

    /// <summary>Adds an account; false when the name is taken. <paramref name="name"/> null: an anonymous account.</summary>
    public async Task<bool> CreateAccountAsync(string uid, string? name, string? hash)
    {
        await using var c = await OpenAsync();
        // With no conflict target, a clash on either uid or name inserts nothing, giving 0 rows
        // and false. Names are stored in lower case, so "Anna" and "anna" clash.
        return await ExecAsync(c, "INSERT INTO accounts (uid, name, hash, created) VALUES (@uid, @name, @hash, @created) ON CONFLICT DO NOTHING",
            ("uid", uid), ("name", name?.ToLowerInvariant()), ("hash", hash), ("created", DateTime.UtcNow.ToString("O"))) == 1;
    }

    /// <summary>
    /// Lowers the name just as CreateAccountAsync does, or mixed-case names would miss. No row
    /// gives null, while a row without a hash gives a tuple whose hash is null.
    /// </summary>
    public async Task<(string uid, string? hash)?> FindAccountAsync(string name)
    {
        await using var c = await OpenAsync();
        await using var cmd = Command(c, "SELECT uid, hash FROM accounts WHERE name = @name", ("name", name.ToLowerInvariant()));
        await using var r = await cmd.ExecuteReaderAsync();
        if (!await r.ReadAsync()) return null;
        return (r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1));
    }

    public Task<(string body, string etag)?> GetRecordAsync(string instance, string uid) =>
        GetAsync("SELECT body, etag FROM records WHERE instance = @a AND uid = @b", instance, uid);

    /// <summary>
    /// A null ifMatch inserts or overwrites. Otherwise false also covers a record that does not
    /// exist, since the update then finds no row.
    /// </summary>
    public Task<bool> PutRecordAsync(string instance, string uid, string body, string etag, string? ifMatch) =>
        PutAsync("records", "uid", instance, uid, body, etag, ifMatch);

    public Task<(string body, string etag)?> GetNoticeAsync(string instance, string language) =>
        GetAsync("SELECT body, etag FROM notices WHERE instance = @a AND language = @b", instance, language);

    /// <summary>
    /// Passes no etag to match, so the last notice written wins.
    /// </summary>
    public Task<bool> PutNoticeAsync(string instance, string language, string body, string etag) =>
        PutAsync("notices", "language", instance, language, body, etag, null);

    public async Task<bool> PingAsync()
    {
        try
        {
            await using var c = await OpenAsync();
            await using var cmd = Command(c, "SELECT 1");
            // SQLite returns this number as a long and PostgreSQL as an int; the conversion
            // accepts both.
            return Convert.ToInt64(await cmd.ExecuteScalarAsync()) == 1;
        }
        catch (DbException) { return false; }
    }

    private async Task<(string, string)?> GetAsync(string sql, string a, string b)
    {
        await using var c = await OpenAsync();
        await using var cmd = Command(c, sql, ("a", a), ("b", b));
        await using var r = await cmd.ExecuteReaderAsync();
        return await r.ReadAsync() ? (r.GetString(0), r.GetString(1)) : null;
    }

    /// <summary>Writes a value whole; with <paramref name="ifMatch"/> only over the version it names (false when stale).</summary>
    /// <remarks>The table and key column are this class's own constants, never outside input.</remarks>
    private async Task<bool> PutAsync(string table, string key, string instance, string id, string body, string etag, string? ifMatch)
    {
        await using var c = await OpenAsync();
        // One statement inserts or replaces, and reports one row either way. "excluded" is the row
        // the insert tried to add.
        if (ifMatch == null)
            return await ExecAsync(c, $"INSERT INTO {table} (instance, {key}, body, etag) VALUES (@a, @b, @body, @etag) " +
                                      $"ON CONFLICT (instance, {key}) DO UPDATE SET body = excluded.body, etag = excluded.etag",
                ("a", instance), ("b", id), ("body", body), ("etag", etag)) == 1;
        // The etag test and the write are one statement. If two writers both hold "v1" and the
        // first stores "v2", the second matches 0 rows and gets false.
        return await ExecAsync(c, $"UPDATE {table} SET body = @body, etag = @etag WHERE instance = @a AND {key} = @b AND etag = @match",
            ("a", instance), ("b", id), ("body", body), ("etag", etag), ("match", ifMatch)) == 1;
    }

    private static DbCommand Command(DbConnection c, string sql, params (string name, object? value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = "@" + name;
            // ADO.NET expresses SQL NULL as DBNull.Value, which anonymous accounts need for name
            // and hash.
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    private static void Exec(DbConnection c, string sql)
    {
        using var cmd = Command(c, sql);
        cmd.ExecuteNonQuery();
    }

    private static async Task<int> ExecAsync(DbConnection c, string sql, params (string, object?)[] args)
    {
        await using var cmd = Command(c, sql, args);
        return await cmd.ExecuteNonQueryAsync();
    }

    public void Dispose() => _owned?.Dispose();
}
