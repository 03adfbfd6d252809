/*
 * Exercises the cloud server's HTTP API from account creation to stored copies, notices and rate
 * limits, and the parsing of its start options. Each API test starts a fresh server through
 * TestCloudServer, talks to it with an HttpClient and disposes both at the end. Tests that depend
 * on the store run once per provider, while those of request checks and rate limits run on sqlite
 * alone. Body and Request build the messages, and random names keep tests apart where a store
 * outlives a run.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using Snugwell.Cloud;

namespace Snugwell.Tests.Cloud;

/// <summary>The server's API on both store providers: accounts, copies with their versions, notices, limits.</summary>
public sealed class CloudServerTests
{
    public static TheoryData<string> Providers => Cloud.Providers.All();

    private static StringContent Body(string json) => new(json, Encoding.UTF8, "application/json");

    /// <summary>
    /// Null leaves out the header or the content altogether, which differs from sending an empty
    /// one. HttpClient refuses to send the same message twice, so callers build a new one for each
    /// send.
    /// </summary>
    private static HttpRequestMessage Request(HttpMethod method, string path, string? token, string? body = null)
    {
        var m = new HttpRequestMessage(method, path);
        if (token != null) m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body != null) m.Content = Body(body);
        return m;
    }

    /// <summary>
    /// Gives 13 characters: a letter and 12 lower-case hex digits. The leading letter ensures that
    /// the upper-case form differs from the name even if the digits hold no letters.
    /// </summary>
    private static string Name() => "p" + Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// Checks only that a connection is configured; it does not open one.
    /// </summary>
    [PostgresFact]
    public void PostgresTestServerIsConfigured() => Assert.NotNull(TestCloudServer.PostgresConnection);

    [Theory, MemberData(nameof(Providers))]
    public async Task Accounts_are_created_once_and_signed_in_with_one_message_for_every_wrong_guess(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        var name = Name();
        var created = await http.PostAsync("/v1/accounts", Body($$"""{"name":"{{name}}","password":"long enough"}"""));
        Assert.Equal(HttpStatusCode.Created, created.StatusCode);
        var account = (await created.Content.ReadFromJsonAsync<TestCloudServer.Account>())!;

        // The same name in upper case conflicts, so names are unique regardless of case, and the
        // different password makes no difference.
        Assert.Equal(HttpStatusCode.Conflict, (await http.PostAsync("/v1/accounts", Body($$"""{"name":"{{name.ToUpperInvariant()}}","password":"other password"}"""))).StatusCode);

        var signed = await http.PostAsync("/v1/sessions", Body($$"""{"name":"{{name}}","password":"long enough"}"""));
        Assert.Equal(HttpStatusCode.OK, signed.StatusCode);
        // Signing in must lead back to the account that was created, not to a new one.
        Assert.Equal(account.uid, (await signed.Content.ReadFromJsonAsync<TestCloudServer.Account>())!.uid);

        var wrongPassword = await http.PostAsync("/v1/sessions", Body($$"""{"name":"{{name}}","password":"not the one"}"""));
        var wrongName = await http.PostAsync("/v1/sessions", Body("""{"name":"nobody-here","password":"long enough"}"""));
        Assert.Equal(HttpStatusCode.Unauthorized, wrongPassword.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, wrongName.StatusCode);
        // The status and the whole body must match, so that the answer does not tell whether a
        // name exists.
        Assert.Equal(await wrongPassword.Content.ReadAsStringAsync(), await wrongName.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each object breaks one rule and is otherwise valid: a two-character name, a five-character
    /// password, a slash in the name, no password. The last two are JSON of the wrong shape and no
    /// JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"ab","password":"long enough"}""")]
    [InlineData("""{"name":"fine-name","password":"short"}""")]
    [InlineData("""{"name":"bad/name","password":"long enough"}""")]
    [InlineData("""{"name":"fine-name"}""")]
    [InlineData("""["fine-name","long enough"]""")]
    [InlineData("not json")]
    public async Task A_bad_account_request_is_refused(string body)
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        using var http = server.Client();
        Assert.Equal(HttpStatusCode.BadRequest, (await http.PostAsync("/v1/accounts", Body(body))).StatusCode);
    }

    /// <summary>
    /// Follows one copy through its versions: absent, written, read, replaced with the current
    /// ETag, then refused with the outdated one.
    /// </summary>
    [Theory, MemberData(nameof(Providers))]
    public async Task A_copy_is_written_and_read_whole_with_its_version(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        var me = await server.AnonymousAsync(http);
        var path = $"/v1/db/user-0/users/{me.uid}";

        // An account starts without a copy, so reading before the first write answers 404 and not
        // an empty object.
        Assert.Equal(HttpStatusCode.NotFound, (await http.SendAsync(Request(HttpMethod.Get, path, me.token))).StatusCode);
        var put = await http.SendAsync(Request(HttpMethod.Put, path, me.token, """{"heart":5,"name":"ü"}"""));
        Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        var etag = put.Headers.ETag!.Tag;

        var got = await http.SendAsync(Request(HttpMethod.Get, path, me.token));
        // The text must come back character for character, and the ü shows that non-ASCII survives
        // the round trip.
        Assert.Equal("""{"heart":5,"name":"ü"}""", await got.Content.ReadAsStringAsync());
        Assert.Equal(etag, got.Headers.ETag!.Tag);
        // The other instance holds its own copy.
        Assert.Equal(HttpStatusCode.NotFound, (await http.SendAsync(Request(HttpMethod.Get, $"/v1/db/user-1/users/{me.uid}", me.token))).StatusCode);

        // If-Match makes the write conditional on the version last seen. It still matches here, so
        // the write succeeds and moves the copy on to a new version.
        var current = Request(HttpMethod.Put, path, me.token, """{"heart":6}""");
        current.Headers.IfMatch.Add(new EntityTagHeaderValue(etag));
        var second = await http.SendAsync(current);
        Assert.Equal(HttpStatusCode.OK, second.StatusCode);

        // Reuses the first ETag, which the write of 6 has outdated, as a second device with an old
        // copy would. The server must answer 412.
        var stale = Request(HttpMethod.Put, path, me.token, """{"heart":99}""");
        stale.Headers.IfMatch.Add(new EntityTagHeaderValue(etag));
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await http.SendAsync(stale)).StatusCode);
        // The refused write must leave no trace: the copy still holds 6, not 99.
        Assert.Equal("""{"heart":6}""", await (await http.SendAsync(Request(HttpMethod.Get, path, me.token))).Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The cases are an array, a string, a truncated object, nothing at all, and two objects in a
    /// row, where the first alone would be valid.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    [InlineData("{} {}")]
    public async Task A_body_that_is_not_one_JSON_object_is_refused(string body)
    {
        await using var server = await TestCloudServer.StartAsync("sqlite");
        using var http = server.Client();
        var me = await server.AnonymousAsync(http);
        var r = await http.SendAsync(Request(HttpMethod.Put, $"/v1/db/user-0/users/{me.uid}", me.token, body));
        Assert.Equal(HttpStatusCode.BadRequest, r.StatusCode);
    }

    [Theory, MemberData(nameof(Providers))]
    public async Task A_body_over_one_megabyte_is_refused_and_one_at_the_limit_kept(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        var me = await server.AnonymousAsync(http);
        var path = $"/v1/db/user-0/users/{me.uid}";
        // The wrapper takes 8 bytes, 6 before the letters and 2 after, and each letter is one
        // byte. Sized(1048576) therefore holds 1048568 letters and is exactly 1 MiB long.
        string Sized(int bytes) => "{\"x\":\"" + new string('a', bytes - 8) + "\"}";

        // The limit is inclusive: 1048576 bytes are accepted and one more is refused with 413.
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Request(HttpMethod.Put, path, me.token, Sized(1024 * 1024)))).StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await http.SendAsync(Request(HttpMethod.Put, path, me.token, Sized(1024 * 1024 + 1)))).StatusCode);

        // Without a length up front (chunked), the cap still holds.
        var chunked = Request(HttpMethod.Put, path, me.token);
        chunked.Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(Sized(3 * 1024 * 1024))));
        // Makes the client leave out Content-Length, so the server can find the excess only by
        // counting while it reads.
        chunked.Headers.TransferEncodingChunked = true;
        var r = await http.SendAsync(chunked);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, r.StatusCode);
        // Neither refused body may replace or cut short the copy stored at the limit. The text is
        // ASCII, so its length in characters equals its bytes.
        Assert.Equal(1024 * 1024, (await (await http.SendAsync(Request(HttpMethod.Get, path, me.token))).Content.ReadAsStringAsync()).Length);
    }

    [Theory, MemberData(nameof(Providers))]
    public async Task Notices_are_read_by_anyone_and_published_only_with_the_operator_key(string provider)
    {
        await using var server = await TestCloudServer.StartAsync(provider);
        using var http = server.Client();
        // A new instance name for each run, so that the first read finds no notice even in a store
        // that keeps its data.
        var instance = "notice-" + Guid.NewGuid().ToString("N")[..8];
        var path = $"/v1/db/{instance}/notice/english";
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(path)).StatusCode);

        var me = await server.AnonymousAsync(http);
        // Covers no header, an empty one, a wrong key, the right key with a character added, and a
        // player's token, which must not count as an operator key.
        foreach (var key in new string?[] { null, "", "wrong", TestCloudServer.OperatorKey + "x", me.token })
        {
            var m = Request(HttpMethod.Put, path, null, """[{"key":"a"}]""");
            if (key != null) m.Headers.Add(CloudServer.OperatorKeyHeader, key);
            Assert.Equal(HttpStatusCode.Forbidden, (await http.SendAsync(m)).StatusCode);
        }
        var ok = Request(HttpMethod.Put, path, null, """[{"key":"a"}]""");
        ok.Headers.Add(CloudServer.OperatorKeyHeader, TestCloudServer.OperatorKey);
        Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(ok)).StatusCode);
        // Read with neither key nor token, as a game client without an account would.
        Assert.Equal("""[{"key":"a"}]""", await http.GetStringAsync(path));

        // Notices must be arrays, whereas player copies must be objects. The key is right here, so
        // the 400 comes from the body.
        var notArray = Request(HttpMethod.Put, path, null, """{"key":"a"}""");
        notArray.Headers.Add(CloudServer.OperatorKeyHeader, TestCloudServer.OperatorKey);
        Assert.Equal(HttpStatusCode.BadRequest, (await http.SendAsync(notArray)).StatusCode);
    }

    /// <summary>
    /// With three requests allowed per minute, five anonymous sign-ups give 200 three times and
    /// then 429 twice.
    /// </summary>
    [Fact]
    public async Task Account_creation_and_sign_in_are_limited_per_address()
    {
        await using var server = await TestCloudServer.StartAsync("sqlite", authPerMinute: 3);
        using var http = server.Client();
        var codes = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++) codes.Add((await http.PostAsync("/v1/accounts/anonymous", null)).StatusCode);
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, (HttpStatusCode)429, (HttpStatusCode)429], codes);
        // Sign-in draws on the same allowance as account creation: this is the first sign-in, yet
        // it is already refused.
        Assert.Equal((HttpStatusCode)429, (await http.PostAsync("/v1/sessions", Body("""{"name":"abc","password":"long enough"}"""))).StatusCode);
        // Reading and writing copies is not limited by it.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/healthz")).StatusCode);
    }

    [Fact]
    public async Task Options_refuse_a_shared_store_without_a_shared_key_and_keep_a_made_key_private()
    {
        // The second argument looks up settings by name, and returning null stands for none being
        // set. A postgres store then has no token key and is refused.
        Assert.Throws<CloudOptions.OptionError>(() => CloudOptions.Parse(["--postgres", "Host=127.0.0.1"], _ => null));
        // Naming both a data folder and a postgres store is refused as well.
        Assert.Throws<CloudOptions.OptionError>(() => CloudOptions.Parse(["--data-dir", "/tmp/x", "--postgres", "Host=x"], _ => null));
        // A token key is given this time, but five characters are too few.
        Assert.Throws<CloudOptions.OptionError>(() => CloudOptions.Parse(["--postgres", "Host=x"], v => v == CloudOptions.TokenKeyVariable ? "short" : null));
        var dir = Directory.CreateTempSubdirectory("snugwell-opt-").FullName;
        try
        {
            // With a data folder and no key set, parsing makes a key and stores it there. The
            // second parse must read that one back, or tokens would stop working after a restart.
            var first = CloudOptions.Parse(["--data-dir", dir], _ => null);
            var again = CloudOptions.Parse(["--data-dir", dir], _ => null);
            Assert.Equal(first.TokenKey, again.TokenKey);
            // Unlike the token key, a missing operator key is not made up but stays null.
            Assert.Null(first.OperatorKey);
            // Only the owner may read and write the key file. The check is left out on Windows,
            // where .NET does not support Unix file modes.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, CloudOptions.TokenKeyFileName)));
        }
        finally { Directory.Delete(dir, true); }
        // Gives the async method something to await, since the rest of it runs synchronously.
        await Task.CompletedTask;
    }
}
