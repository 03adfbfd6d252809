using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Snugwell.Cloud;

namespace Snugwell.Tests.Cloud;

/// <summary>A real server on a free loopback port, on SQLite in a fresh folder or on the test PostgreSQL server,
/// with every log line it writes kept for the tests to read.</summary>
public sealed class TestCloudServer : IAsyncDisposable
{
    public const string PostgresVariable = "SNUGWELL_TEST_POSTGRES";
    public const string OperatorKey = "operator-key-for-tests-0123456789abcdef";
    public static readonly byte[] TokenKey = "token-key-for-tests-0123456789abcdefghij"u8.ToArray();

    private readonly WebApplication _app;
    private readonly string? _dir;

    /// <summary>Every line the server logged, under its own filters.</summary>
    public ConcurrentQueue<string> Logs { get; }

    public Uri BaseAddress { get; }
    public TokenService Tokens { get; }

    private TestCloudServer(WebApplication app, string? dir, TokenService tokens, ConcurrentQueue<string> logs)
    {
        _app = app;
        _dir = dir;
        Tokens = tokens;
        Logs = logs;
        BaseAddress = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
    }

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static async Task<TestCloudServer> StartAsync(string provider, int authPerMinute = 1000, TimeSpan? tokenLifetime = null)
    {
        string? dir = null;
        if (provider == "sqlite") dir = Directory.CreateTempSubdirectory("snugwell-cloud-").FullName;
        else if (PostgresConnection == null) throw new InvalidOperationException(PostgresFactAttribute.Missing);
        var options = new CloudOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = dir,
            Postgres = dir == null ? PostgresConnection : null,
            TokenKey = TokenKey,
            OperatorKey = System.Text.Encoding.UTF8.GetBytes(OperatorKey),
            AuthPerMinute = authPerMinute,
            TokenLifetime = tokenLifetime ?? TimeSpan.FromMinutes(60),
            PasswordIterations = 1000,
        };
        var logs = new ConcurrentQueue<string>();
        var app = CloudServer.Build(options, l =>
        {
            // The server's own filters stay as they are: the log checked is the one an operator gets.
            l.SetMinimumLevel(LogLevel.Trace);
            l.AddProvider(new QueueLoggerProvider(logs));
        });
        await app.StartAsync();
        return new TestCloudServer(app, dir, new TokenService(TokenKey, options.TokenLifetime), logs);
    }

    public HttpClient Client() => new() { BaseAddress = BaseAddress };

    public sealed record Account(string uid, string token);

    public async Task<Account> AnonymousAsync(HttpClient http)
    {
        var r = await http.PostAsync("/v1/accounts/anonymous", null);
        r.EnsureSuccessStatusCode();
        return (await r.Content.ReadFromJsonAsync<Account>())!;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_dir != null) try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class QueueLoggerProvider(ConcurrentQueue<string> target) : ILoggerProvider
    {
        public ConcurrentQueue<string> Target { get; } = target;
        public ILogger CreateLogger(string category) => new QueueLogger(this, category);
        public void Dispose() { }

        private sealed class QueueLogger(QueueLoggerProvider owner, string category) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
            public bool IsEnabled(LogLevel level) => true;
            public void Log<TState>(LogLevel level, EventId id, TState state, Exception? e, Func<TState, Exception?, string> format) =>
                owner.Target.Enqueue($"{level} {category}: {format(state, e)} {e}");
        }
    }

    public static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement;
}

/// <summary>A test on PostgreSQL: skipped with the reason when no test server is configured on this machine, but never
/// under CI, which starts one (.ci/postgres) and must run it.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Missing = "no PostgreSQL test server: set " + TestCloudServer.PostgresVariable +
                                  " to an Npgsql connection string (.ci/postgres DIR PORT starts one)";

    public PostgresFactAttribute()
    {
        if (TestCloudServer.PostgresConnection == null && Environment.GetEnvironmentVariable("CI") != "true") Skip = Missing;
    }
}

/// <summary>The store's providers as theory data: SQLite always, PostgreSQL when a test server is there (always under CI).</summary>
public static class Providers
{
    public static TheoryData<string> All()
    {
        var data = new TheoryData<string> { "sqlite" };
        if (TestCloudServer.PostgresConnection != null || Environment.GetEnvironmentVariable("CI") == "true") data.Add("postgres");
        return data;
    }
}
