using System.Net;
using System.Net.NetworkInformation;
using System.Text;
using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Clock;

/// <summary>Asks an HTTP endpoint for the current time: a GET whose body is the time as text.</summary>
/// <remarks>Each attempt has its own time-out, and bodies larger than a few kilobytes are not read:
/// such an answer counts as an unreadable body, so the clock falls back to the device time.</remarks>
public sealed class HttpTimeSource : ITimeSource, IDisposable
{
    public const int DefaultMaxBodyBytes = 4096;

    private readonly HttpClient _client;
    private readonly Func<bool> _reachable;

    public HttpTimeSource(Uri endpoint, TimeSpan timeout, int maxBodyBytes = DefaultMaxBodyBytes, Func<bool>? reachable = null)
    {
        Endpoint = endpoint;
        Timeout = timeout;
        MaxBodyBytes = maxBodyBytes;
        _client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        // A loopback endpoint is reachable without any network interface up.
        _reachable = reachable ?? (IsLoopback(endpoint) ? () => true : NetworkInterface.GetIsNetworkAvailable);
    }

    public Uri Endpoint { get; }
    public TimeSpan Timeout { get; }
    public int MaxBodyBytes { get; }

    /// <summary>The source for the settings' endpoint, or null when none is set (the device clock answers).</summary>
    /// <param name="log">Where a bad endpoint is reported; the run's log, which may not be configured yet when the
    /// services are made.</param>
    public static HttpTimeSource? FromSettings(GameSettings settings, ILogSink? log = null)
    {
        if (string.IsNullOrWhiteSpace(settings.TimeEndpoint)) return null;
        if (!Uri.TryCreate(settings.TimeEndpoint.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            (log ?? GameContext.Log).Error($"time endpoint \"{settings.TimeEndpoint}\" is not an http(s) address; using the device clock");
            return null;
        }
        return new HttpTimeSource(uri, settings.TimeRequestTimeout, reachable: settings.NetworkOffline ? () => false : null);
    }

    public bool IsNetworkReachable() => _reachable();

    public async Task<TimeAnswer> Fetch(CancellationToken cancel)
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        attempt.CancelAfter(Timeout);
        try
        {
            using var response = await _client.GetAsync(Endpoint, HttpCompletionOption.ResponseHeadersRead, attempt.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > MaxBodyBytes)
                return TimeAnswer.BadBody($"answer of {response.Content.Headers.ContentLength} bytes is larger than {MaxBodyBytes}");
            await using var body = await response.Content.ReadAsStreamAsync(attempt.Token).ConfigureAwait(false);
            var buffer = new byte[MaxBodyBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), attempt.Token).ConfigureAwait(false)) > 0)
                length += read;
            if (length > MaxBodyBytes) return TimeAnswer.BadBody($"answer is larger than {MaxBodyBytes} bytes");
            var text = Encoding.UTF8.GetString(buffer, 0, length);
            return response.IsSuccessStatusCode
                ? TimeAnswer.Answered(text)
                : new TimeAnswer(false, text, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return TimeAnswer.Failed($"no answer within {Timeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return TimeAnswer.Failed("cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or WebException)
        {
            return TimeAnswer.Failed(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
