/*
 * Builds the web application: logging, the store, the token and password services, the rate limit
 * and then the routes. A request passes the access log and the rate limiter before its handler.
 * Record routes go through Authorise, publishing a notice goes through IsOperator, and the account
 * routes that take a name and password go through ReadCredentials. Bodies are read by CappedBody,
 * which bounds their size and checks their JSON kind before anything is stored. The store, token
 * service and hasher are single instances shared by all requests.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;

namespace Snugwell.Cloud;

/// <summary>The cloud server: accounts and sign-in, each player's copy of the record per database instance, and the
/// operator's notices. It keeps no state of its own between requests, so copies can run side by side on one store.</summary>
public static class CloudServer
{
    /// <summary>
    /// Ties the policy registered in Build to the routes that ask for it by name.
    /// </summary>
    public const string AuthLimit = "auth";
    public const string OperatorKeyHeader = "X-Operator-Key";

    /// <summary>
    /// The lower-case names match the JSON keys, which the serializer compares case-sensitively by
    /// default. Both are nullable because a body may leave them out; ReadCredentials rejects that.
    /// </summary>
    public sealed record Credentials(string? name, string? password);

    /// <summary>Builds the server for <paramref name="options"/>; <paramref name="logging"/> may add log sinks (tests read them).</summary>
    public static WebApplication Build(CloudOptions options, Action<ILoggingBuilder>? logging = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls);
        // The margin lets CappedBody notice an oversized body and answer with its own 413 before
        // Kestrel cuts the request off. With the default cap the limit is 1,048,576 + 65,536 =
        // 1,114,112 bytes.
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = options.MaxBodyBytes + 64 * 1024);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        // The framework's own request lines would repeat ours; its warnings and errors still come through.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // Its request lines carry the query string, where a careless client might put a secret: never written.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        // Called after ClearProviders, which would otherwise remove the sinks added here.
        logging?.Invoke(builder.Logging);

        // DataDir is set whenever Postgres is not, because Parse accepts exactly one of them.
        var store = options.Postgres != null ? CloudStore.Postgres(options.Postgres) : CloudStore.Sqlite(options.DataDir!);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new TokenService(options.TokenKey, options.TokenLifetime));
        builder.Services.AddSingleton(new PasswordHasher(options.PasswordIterations));
        builder.Services.AddRateLimiter(r =>
        {
            // The middleware would answer 503 by default. Requests are counted per remote address,
            // and the three account routes share one count: at the default of 10, the eleventh
            // call within a window is refused at once, since nothing is queued.
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.AddPolicy(AuthLimit, http => RateLimitPartition.GetFixedWindowLimiter(
                http.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = options.AuthPerMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 }));
        });

        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Snugwell.Cloud");
        log.LogInformation("store: {Provider}", store.Provider);
        // Registered ahead of the rate limiter, so refused requests are logged too.
        app.Use(async (http, next) => await AccessLog(http, next, log));
        app.UseRateLimiter();

        // Needs no sign-in; 503 tells a load balancer that this copy cannot reach its store.
        app.MapGet("/healthz", async (CloudStore s) => await s.PingAsync() ? Results.Text("ok") : Results.StatusCode(503));

        // Stores neither a name nor a hash, so /v1/sessions has nothing to find this account by;
        // the returned token is what gives access to it.
        app.MapPost("/v1/accounts/anonymous", async (CloudStore s, TokenService tokens) =>
        {
            var uid = UserIds.NewUid();
            await s.CreateAccountAsync(uid, null, null);
            return Results.Json(new { uid, token = tokens.Issue(uid) });
        }).RequireRateLimiting(AuthLimit);

        app.MapPost("/v1/accounts", async (HttpRequest req, CloudStore s, TokenService tokens, PasswordHasher hasher) =>
        {
            if (await ReadCredentials(req, options) is not { } c) return Problem(400, "a name of 3 to 40 letters, digits, '.', '_' or '-' and a password of 8 to 200 characters");
            var uid = UserIds.NewUid();
            // The create call itself reports a taken name. A lookup beforehand could be passed by
            // two simultaneous requests for the same name.
            if (!await s.CreateAccountAsync(uid, c.name, hasher.Hash(c.password!))) return Problem(409, "that name is taken");
            return Results.Json(new { uid, token = tokens.Issue(uid) }, statusCode: 201);
        }).RequireRateLimiting(AuthLimit);

        app.MapPost("/v1/sessions", async (HttpRequest req, CloudStore s, TokenService tokens, PasswordHasher hasher) =>
        {
            // Malformed credentials get the same 401 as a wrong password here, whereas account
            // creation explains the rules with a 400.
            if (await ReadCredentials(req, options) is not { } c) return Problem(401, WrongSignIn);
            // Verify has to stay on the left of the || below: testing the account for null first
            // would skip the hashing for unknown names.
            var account = await s.FindAccountAsync(c.name!);
            // Checked against a decoy when the name is unknown, so both failures take as long and read the same.
            if (!hasher.Verify(c.password!, account?.hash) || account == null) return Problem(401, WrongSignIn);
            return Results.Json(new { uid = account.Value.uid, token = tokens.Issue(account.Value.uid) });
        }).RequireRateLimiting(AuthLimit);

        app.MapGet("/v1/db/{instance}/users/{uid}", async (string instance, string uid, HttpContext http, CloudStore s, TokenService tokens) =>
        {
            // A null result means allowed; anything else is the finished refusal.
            if (await Authorise(http, instance, uid, tokens) is { } refused) return refused;
            if (await s.GetRecordAsync(instance, uid) is not { } found) return Results.NotFound();
            http.Response.Headers.ETag = found.etag;
            return Results.Text(found.body, "application/json", Encoding.UTF8);
        });

        app.MapPut("/v1/db/{instance}/users/{uid}", async (string instance, string uid, HttpContext http, CloudStore s, TokenService tokens) =>
        {
            // Comes before the body is read, so a refused caller's record is neither buffered nor
            // parsed.
            if (await Authorise(http, instance, uid, tokens) is { } refused) return refused;
            var (outcome, body) = await CappedBody.ReadAsync(http.Request, options.MaxBodyBytes, JsonValueKind.Object);
            if (outcome == CappedBody.Outcome.TooLarge) return Problem(413, $"a record is at most {options.MaxBodyBytes} bytes");
            if (outcome == CappedBody.Outcome.NotJson) return Problem(400, "the body must be one JSON object");
            // A missing header reads as an empty string and becomes null, which asks the store for
            // an unconditional write. Otherwise the tag goes on as sent, quotes included, and a
            // false result from the store becomes the 412.
            var ifMatch = http.Request.Headers.IfMatch.ToString();
            // Taken over the text exactly as received, so the same object with different spacing
            // gets a different tag.
            var etag = CappedBody.ETagOf(body);
            if (!await s.PutRecordAsync(instance, uid, body, etag, ifMatch.Length == 0 ? null : ifMatch))
                return Problem(412, "the copy has changed since it was read");
            http.Response.Headers.ETag = etag;
            return Results.Ok();
        });

        // Notices can be read without a token, so the two path names are the only things checked.
        app.MapGet("/v1/db/{instance}/notice/{language}", async (string instance, string language, HttpContext http, CloudStore s) =>
        {
            if (!UserIds.IsInstance(instance) || !UserIds.IsLanguage(language)) return Problem(400, "bad instance or language name");
            if (await s.GetNoticeAsync(instance, language) is not { } found) return Results.NotFound();
            http.Response.Headers.ETag = found.etag;
            return Results.Text(found.body, "application/json", Encoding.UTF8);
        });

        app.MapPut("/v1/db/{instance}/notice/{language}", async (string instance, string language, HttpContext http, CloudStore s) =>
        {
            // Checked before the names and the body, so other callers get the same 403 whatever
            // they send.
            if (!IsOperator(http, options.OperatorKey)) return Problem(403, "only the operator may publish notices");
            if (!UserIds.IsInstance(instance) || !UserIds.IsLanguage(language)) return Problem(400, "bad instance or language name");
            var (outcome, body) = await CappedBody.ReadAsync(http.Request, options.MaxBodyBytes, JsonValueKind.Array);
            if (outcome == CappedBody.Outcome.TooLarge) return Problem(413, $"a notice list is at most {options.MaxBodyBytes} bytes");
            if (outcome == CappedBody.Outcome.NotJson) return Problem(400, "the body must be one JSON array");
            var etag = CappedBody.ETagOf(body);
            // Unlike a record, a notice list is written without looking at If-Match, so a later
            // publication does not depend on what the operator last read.
            await s.PutNoticeAsync(instance, language, body, etag);
            http.Response.Headers.ETag = etag;
            return Results.Ok();
        });

        // The container does not dispose an instance that was handed to it ready-made, so the
        // store is closed here, once the server has stopped and requests no longer need it.
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        return app;
    }

    /// <summary>
    /// Shared by the sign-in failures so that their answers cannot drift apart and tell a caller
    /// which part was wrong.
    /// </summary>
    public const string WrongSignIn = "wrong name or password";

    private static IResult Problem(int status, string message) => Results.Json(new { error = message }, statusCode: status);

    /// <summary>
    /// Returns null for every kind of bad input; the caller picks the status, 400 when creating an
    /// account and 401 when signing in.
    /// </summary>
    private static async Task<Credentials?> ReadCredentials(HttpRequest req, CloudOptions options)
    {
        var (outcome, text) = await CappedBody.ReadAsync(req, 4096, JsonValueKind.Object);
        if (outcome != CappedBody.Outcome.Ok) return null;
        Credentials? c;
        // The text is already known to be a JSON object, so a failure here means a field of the
        // wrong type, such as {"name": 5}.
        try { c = JsonSerializer.Deserialize(text, CloudJson.Default.Credentials); }
        catch (JsonException) { return null; }
        if (c?.name is not { } name || c.password is not { } password) return null;
        // Both length limits are inclusive and count UTF-16 units, not bytes.
        if (!UserIds.IsAccountName(name) || password.Length is < UserIds.MinPassword or > UserIds.MaxPassword) return null;
        return c;
    }

    /// <summary>The path's user id must be the verified token's, byte for byte; the instance must be a plain name.</summary>
    private static async Task<IResult?> Authorise(HttpContext http, string instance, string uid, TokenService tokens)
    {
        // An absent header reads as an empty string and gives a null token. The scheme must be
        // written "Bearer" with that exact case.
        var header = http.Request.Headers.Authorization.ToString();
        var token = header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
        var owner = await tokens.VerifyAsync(token);
        // The order sets the answer: no valid token gives 401, then a bad instance name 400, then
        // another player's id 403.
        if (owner == null) return Problem(401, "sign in first");
        if (!UserIds.IsInstance(instance)) return Problem(400, "bad instance name");
        if (!string.Equals(owner, uid, StringComparison.Ordinal)) return Problem(403, "not your copy");
        return null;
    }

    private static bool IsOperator(HttpContext http, byte[]? key)
    {
        // Without a configured key, no header value can be accepted.
        if (key == null) return false;
        var given = Encoding.UTF8.GetBytes(http.Request.Headers[OperatorKeyHeader].ToString());
        // FixedTimeEquals returns at once when lengths differ. Hashing both sides first makes them
        // 32 bytes each, so the time taken does not show the key's length.
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(given), SHA256.HashData(key));
    }

    /// <summary>One line per request: method, path, status and time. Never a header, a query or a body.</summary>
    private static async Task AccessLog(HttpContext http, RequestDelegate next, ILogger log)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        try { await next(http); }
        finally
        {
            // Runs in the finally block so that a request whose handler throws is still logged;
            // the exception then carries on outwards.
            var ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            log.LogInformation("{Method} {Path} {Status} {Ms:F1}ms {Address}", http.Request.Method, http.Request.Path.Value,
                http.Response.StatusCode, ms, http.Connection.RemoteIpAddress ?? IPAddress.None);
        }
    }
}
