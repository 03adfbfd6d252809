/*
 * Checks over real connections that the cloud server ties each player copy to its token and keeps
 * credentials out of its log. Each test starts its own server for the given store provider, makes
 * accounts on it and then sends requests that should gain nothing. Requests whose exact path or
 * token matters go through Send, which writes the bytes to a socket itself, since HttpClient would
 * tidy the path first. The outcome is judged by status, by reading the stored copy back, or by
 * searching the server's collected log lines.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Snugwell.Cloud;

namespace Snugwell.Tests.Cloud;

/// <summary>One player's token never reads or writes another's copy, whatever the path looks like; forged, foreign
/// and expired tokens are refused; nothing secret reaches the log.</summary>
public sealed class CloudSecurityTests
{
    /// <summary>
    /// The qualified name is needed: a plain Providers here would mean this property and not the
    /// class that lists the store providers.
    /// </summary>
    public static TheoryData<string> Providers => Cloud.Providers.All();

    /// <summary>Paths that try to reach the victim's copy ({v}: the victim's uid) with the attacker's token.</summary>
    public static readonly string[] Tricks =
    [
        "/v1/db/user-0/users/{v}",
        "/v1/db/user-0/users/{V}",
        "/v1/db/USER-0/users/{v}",
        "/v1/db/user-0/users/{a}/../{v}",
        "/v1/db/user-0/users/{a}%2F..%2F{v}",
        "/v1/db/user-0/users/%2E%2E/users/{v}",
        "/v1/db/user-0/users/{v}%00",
        "/v1/db/user-0/users/{v}%20",
        "/v1/db/user-0/users/{v}/",
        "/v1/db/user-0%2Fusers%2F{v}/users/{a}",
        "/v1/db/..%2Fuser-0/users/{v}",
        "/v1/db/user-0/users/{a}?uid={v}",
        "/v1/db/user-0/users/{a}%3F{v}",
        "/v1/db/user-0/./users/{v}",
        "/v1/db//user-0/users/{v}",
    ];

    /// <summary>
    /// Tries each path with the second account's token, once to read and once to overwrite.
    /// Statuses are not asserted, because a path such as {a}?uid={v} can rightly address the second
    /// account's own copy. What counts is that the first account's data neither shows up nor
    /// changes.
    /// </summary>
    [Theory, MemberData(nameof(Providers))]
    public async Task Every_path_trick_is_refused_for_reads_and_writes(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        var victim = await server.AnonymousAsync(http);
        var attacker = await server.AnonymousAsync(http);
        const string original = """{"heart":1000}""";
        // The result is not checked here, but a failed write would show in the loop, where the
        // copy read back must equal this text.
        await Send(server, "PUT", $"/v1/db/user-0/users/{victim.uid}", victim.token, original);

        foreach (var trick in Tricks)
        {
            // Replace is case-sensitive, so {v} and {V} are separate marks, and {V} yields the uid
            // in upper case.
            var path = trick.Replace("{v}", victim.uid).Replace("{V}", victim.uid.ToUpperInvariant()).Replace("{a}", attacker.uid);
            var (readStatus, readBody) = await Send(server, "GET", path, attacker.token, null);
            // The number 1000 marks the first account's copy, so finding it in an answer means
            // that copy was returned.
            Assert.False(readBody.Contains("1000"), $"GET {trick} answered {readStatus} with the victim's copy");
            await Send(server, "PUT", path, attacker.token, """{"heart":0}""");
            // Read back after each path, not once at the end, so that a failure names the path
            // that caused it.
            var (_, still) = await Send(server, "GET", $"/v1/db/user-0/users/{victim.uid}", victim.token, null);
            Assert.True(still == original, $"after {trick} the victim's copy is {still}");
        }
    }

    [Theory, MemberData(nameof(Providers))]
    public async Task Forged_foreign_expired_and_missing_tokens_are_refused(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        var me = await server.AnonymousAsync(http);
        var path = $"/v1/db/user-0/users/{me.uid}";
        // Same token format and the same uid, but signed with a key other than the server's.
        var otherKey = new TokenService("another-key-that-is-long-enough-0123456789"u8.ToArray(), TimeSpan.FromHours(1));
        var parts = me.token.Split('.');
        // Null sends no Authorization header, while the empty string sends Bearer with nothing
        // after it. Padding is trimmed from the hand-made segments because JWT segments carry
        // none.
        string?[] tokens =
        [
            null,
            "",
            "garbage",
            otherKey.Issue(me.uid),
            server.Tokens.Issue(me.uid, DateTime.UtcNow - TimeSpan.FromHours(2)),
            // The header switched to no signature at all.
            Convert.ToBase64String("""{"alg":"none","typ":"JWT"}"""u8.ToArray()).TrimEnd('=') + "." + parts[1] + ".",
            // A payload of another uid under this token's signature.
            parts[0] + "." + Convert.ToBase64String(Encoding.UTF8.GetBytes($$"""{"sub":"u{{new string('0', 32)}}"}""")).TrimEnd('=') + "." + parts[2],
        ];
        // The path is the account's own, so a refusal can come only from the token, and both
        // reading and writing must answer 401.
        foreach (var token in tokens)
        {
            Assert.Equal(401, (await Send(server, "GET", path, token, null)).status);
            Assert.Equal(401, (await Send(server, "PUT", path, token, "{}")).status);
        }
        // The genuine token succeeds on the same path, which shows that the refusals above were
        // not caused by the path or the account.
        Assert.Equal(200, (await Send(server, "PUT", path, me.token, "{}")).status);
    }

    [Theory, MemberData(nameof(Providers))]
    public async Task No_token_password_or_key_reaches_the_log(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        const string password = "a-very-secret-password";
        // A random suffix keeps the name from clashing with an account left in a store by an
        // earlier run.
        var name = "logcheck" + Guid.NewGuid().ToString("N")[..6];
        var created = await http.PostAsync("/v1/accounts", new StringContent($$"""{"name":"{{name}}","password":"{{password}}"}"""));
        var token = (await System.Net.Http.Json.HttpContentJsonExtensions.ReadFromJsonAsync<TestCloudServer.Account>(created.Content))!.token;
        await http.PostAsync("/v1/sessions", new StringContent($$"""{"name":"{{name}}","password":"{{password}}"}"""));
        // The wrong password contains the right one, so the one search below finds either of them
        // in the log.
        await http.PostAsync("/v1/sessions", new StringContent($$"""{"name":"{{name}}","password":"{{password}}x"}"""));
        await Send(server, "GET", "/v1/db/user-0/users/uabc", token, null);
        // The token travels in the query as well as in the header, so a log of full request
        // targets would reveal it. The answer does not matter here, only what gets logged.
        await Send(server, "PUT", "/v1/db/user-0/users/uabc?token=" + token, token, "{}");
        var notice = new HttpRequestMessage(HttpMethod.Put, "/v1/db/notice/notice/english") { Content = new StringContent("[]") };
        notice.Headers.Add(CloudServer.OperatorKeyHeader, TestCloudServer.OperatorKey);
        await http.SendAsync(notice);

        var log = string.Join("\n", server.Logs);
        // Guards the searches below: with an empty log they would all pass without proving
        // anything.
        Assert.Contains("/v1/sessions", log);
        // The token's signature is searched for on its own too, so a log line holding just part of
        // the token is still caught.
        foreach (var secret in new[] { password, token, token.Split('.')[2], TestCloudServer.OperatorKey, Encoding.UTF8.GetString(TestCloudServer.TokenKey) })
            Assert.False(log.Contains(secret), "found in: " + string.Join("\n", server.Logs.Where(l => l.Contains(secret))));
    }

    /// <summary>Sends the path exactly as written (no client-side normalising of dots or escapes) over a raw socket.</summary>
    private static async Task<(int status, string body)> Send(TestCloudServer server, string method, string path, string? token, string? body)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(server.BaseAddress.Host, server.BaseAddress.Port);
        var stream = tcp.GetStream();
        // Encoded first because Content-Length counts bytes, not characters: "ü" is one character
        // but two bytes.
        var bytes = Encoding.UTF8.GetBytes(body ?? "");
        // Connection: close makes the server end the connection after its answer; without it the
        // read to the end below would wait on an open connection.
        var head = new StringBuilder($"{method} {path} HTTP/1.1\r\nHost: localhost\r\nConnection: close\r\n");
        if (token != null) head.Append($"Authorization: Bearer {token}\r\n");
        if (body != null) head.Append($"Content-Type: application/json\r\nContent-Length: {bytes.Length}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.WriteAsync(bytes);
        var answer = await new StreamReader(stream).ReadToEndAsync();
        // The status is the second word of the first line: "HTTP/1.1 401 Unauthorized" gives 401.
        var status = int.Parse(answer.Split(' ', 3)[1]);
        var split = answer.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        // Skips the four characters of the blank line that ends the headers. The rest is returned
        // raw, so a chunked answer would keep its chunk sizes and fail an exact comparison.
        return (status, split < 0 ? "" : answer[(split + 4)..]);
    }
}
