/*
 * Turns account, player record and notice calls into HTTP requests to the server or to a database
 * instance. Each service call hands its request to SendAsync, directly or through ReadAsync or
 * AccountAsync, which turn the status into a CloudRead or CloudSignIn. SendAsync reports its own
 * failures as status 0, so they fall into the same default branches as unexpected server statuses.
 * All calls share one client, which lives until Dispose.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Snugwell.Engine;

namespace Snugwell.Online.Cloud;

/// <summary>The cloud over HTTP: every request has a time limit and every answer a size limit, and whatever comes
/// back (garbage, wrong types, a dropped connection) ends as a failure, never an exception.</summary>
public sealed partial class CloudHttp : ICloudService, IDisposable
{
    /// <summary>Largest answer read: the server keeps records of at most 1 MB.</summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    private readonly HttpClient _http;
    private readonly string _server;
    private readonly ILogSink _log;
    private readonly TimeSpan _timeout;

    /// <param name="timeout">Longest time for one request, from sending it to the last byte of its answer.</param>
    public CloudHttp(string server, TimeSpan timeout, ILogSink log, HttpMessageHandler? handler = null)
    {
        // The paths added later begin with a slash, so a trailing one here would double it.
        _server = server.TrimEnd('/');
        _log = log;
        _timeout = timeout;
        // A redirect would send the request, and its account, somewhere the settings did not name.
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false });
        // Switches off the client's own 100-second default, which would cut short a longer limit;
        // the token in SendAsync does the timing.
        _http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public async Task<bool> CheckAsync()
    {
        var (status, _, why) = await SendAsync(new HttpRequestMessage(HttpMethod.Get, _server + "/healthz"));
        if (status != HttpStatusCode.OK) _log.Error("cloud: start-up test failed: " + why);
        return status == HttpStatusCode.OK;
    }

    /// <summary>
    /// Both cases post the same body; only the path decides between making an account and opening a
    /// session. The serializer escapes quotes and backslashes in the name or password.
    /// </summary>
    public Task<CloudSignIn> SignInAsync(string name, string password, bool create)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = name, ["password"] = password });
        var request = new HttpRequestMessage(HttpMethod.Post, _server + (create ? "/v1/accounts" : "/v1/sessions"))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        return AccountAsync(request);
    }

    public Task<CloudSignIn> AnonymousAsync() => AccountAsync(new HttpRequestMessage(HttpMethod.Post, _server + "/v1/accounts/anonymous"));

    public async Task<CloudRead> ReadUserAsync(string instance, CloudAccount account)
    {
        // The id goes into the path unescaped, so it is checked before any request is built: a
        // slash or question mark in it would address another entry.
        if (!IsUid(account.UserId)) return CloudRead.Fail("unusable user id");
        var request = new HttpRequestMessage(HttpMethod.Get, UserPath(instance, account));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Token);
        return await ReadAsync(request);
    }

    /// <summary>
    /// Only status 200 counts as kept; a 201 or 204 is logged and gives false. An unusable id gives
    /// false without a request or a log line.
    /// </summary>
    public async Task<bool> WriteUserAsync(string instance, CloudAccount account, string json)
    {
        if (!IsUid(account.UserId)) return false;
        var request = new HttpRequestMessage(HttpMethod.Put, UserPath(instance, account))
        {
            Content = new StringContent(json, Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Token);
        var (status, _, why) = await SendAsync(request);
        if (status != HttpStatusCode.OK) _log.Error("cloud: upload not kept: " + why);
        return status == HttpStatusCode.OK;
    }

    /// <summary>
    /// The instance must already be an absolute address without a trailing slash, as
    /// CloudAddresses.Resolve returns it.
    /// </summary>
    public Task<CloudRead> ReadNoticeAsync(string instance, string language) =>
        ReadAsync(new HttpRequestMessage(HttpMethod.Get, instance + "/notice/" + Uri.EscapeDataString(language)));

    private static string UserPath(string instance, CloudAccount account) => instance + "/users/" + account.UserId;

    /// <summary>
    /// A 404 is an ordinary answer, meaning no such entry, and carries no reason. Other statuses
    /// but 200 become Failed with the reason, which is left to the caller to log.
    /// </summary>
    private async Task<CloudRead> ReadAsync(HttpRequestMessage request)
    {
        var (status, text, why) = await SendAsync(request);
        return status switch
        {
            HttpStatusCode.OK => new CloudRead(CloudReadState.Found, text),
            HttpStatusCode.NotFound => CloudRead.NotFound,
            _ => CloudRead.Fail(why),
        };
    }

    private async Task<CloudSignIn> AccountAsync(HttpRequestMessage request)
    {
        var (status, text, why) = await SendAsync(request);
        switch (status)
        {
            case HttpStatusCode.OK or HttpStatusCode.Created:
                // A good status is not enough: a body that ParseAccount rejects ends as Failed.
                if (ParseAccount(text) is { } account) return new CloudSignIn(CloudSignInState.SignedIn, account);
                _log.Error("cloud: sign-in answer is not an account");
                return CloudSignIn.Failed;
            // Refusals and taken names are the player's to correct, so they are returned without
            // an error in the log.
            case HttpStatusCode.Unauthorized or HttpStatusCode.BadRequest:
                return new CloudSignIn(CloudSignInState.Refused);
            case HttpStatusCode.Conflict:
                return new CloudSignIn(CloudSignInState.NameTaken);
            default:
                _log.Error("cloud: sign-in failed: " + why);
                return CloudSignIn.Failed;
        }
    }

    /// <summary>An account answer: an object with a usable uid and a non-empty token, both strings.</summary>
    public static CloudAccount? ParseAccount(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            // The kind checks come before each access because TryGetProperty and GetString throw
            // InvalidOperationException on a wrong kind, which the catch below does not cover.
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!root.TryGetProperty("uid", out var uid) || uid.ValueKind != JsonValueKind.String) return null;
            if (!root.TryGetProperty("token", out var token) || token.ValueKind != JsonValueKind.String) return null;
            var id = uid.GetString()!;
            var t = token.GetString()!;
            return IsUid(id) && t.Length is > 0 and <= 4096 ? new CloudAccount(id, t) : null;
        }
        catch (JsonException) { return null; }
    }

    public static bool IsUid(string uid) => UidPattern().IsMatch(uid);

    /// <summary>
    /// Ends in \z because $ would also match before a final line break, letting "abc\n" through.
    /// Empty ids and ids of 65 characters fail.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex UidPattern();

    /// <summary>Sends one request; the status and the body when the answer came whole within both limits, else
    /// status 0 and why (no header or body ever goes into <c>why</c>).</summary>
    private async Task<(HttpStatusCode status, string text, string why)> SendAsync(HttpRequestMessage request)
    {
        var what = request.Method + " " + request.RequestUri?.AbsolutePath;
        // One token covers the send and each body read, so a server that trickles bytes cannot
        // stretch the limit.
        using var limit = new CancellationTokenSource(_timeout);
        try
        {
            using (request)
            using (var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token))
            {
                // Possible before the body arrives because the send returns at the headers.
                // Without a declared length the comparison with null is false, and the loop below
                // does the counting.
                if (response.Content.Headers.ContentLength > MaxAnswerBytes) return (0, "", what + ": answer too large");
                await using var stream = await response.Content.ReadAsStreamAsync(limit.Token);
                var buffer = new MemoryStream();
                var chunk = new byte[16 * 1024];
                int n;
                while ((n = await stream.ReadAsync(chunk, limit.Token)) > 0)
                {
                    // Tested before the chunk is stored, so the buffer never passes the limit:
                    // 1,048,000 bytes held plus 1,000 read is over 1,048,576 and fails, while
                    // exactly 1,048,576 is accepted.
                    if (buffer.Length + n > MaxAnswerBytes) return (0, "", what + ": answer too large");
                    buffer.Write(chunk, 0, n);
                }
                string text;
                // The second argument makes invalid UTF-8 throw instead of turning into
                // replacement characters. GetBuffer returns the whole backing array, which can be
                // longer than the content, hence the explicit length.
                try { text = new UTF8Encoding(false, true).GetString(buffer.GetBuffer(), 0, (int)buffer.Length); }
                catch (DecoderFallbackException) { return (0, "", what + ": answer is not text"); }
                // The reason is filled in for every status, for example "GET /healthz: 503", since
                // the caller decides which ones are failures.
                return (response.StatusCode, text, what + ": " + (int)response.StatusCode);
            }
        }
        catch (OperationCanceledException) { return (0, "", what + ": no answer in time"); }
        catch (HttpRequestException e) { return (0, "", what + ": " + (e.HttpRequestError == HttpRequestError.Unknown ? "request failed" : e.HttpRequestError.ToString())); }
        catch (IOException) { return (0, "", what + ": connection dropped"); }
        catch (InvalidOperationException) { return (0, "", what + ": bad address"); }
        catch (UriFormatException) { return (0, "", what + ": bad address"); }
    }

    /// <summary>
    /// Also disposes the handler, including one passed to the constructor.
    /// </summary>
    public void Dispose() => _http.Dispose();
}
