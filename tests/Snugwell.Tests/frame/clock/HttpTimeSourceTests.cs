/*
 * Checks the HTTP time source over real sockets, with LoopbackTimeServer giving a different kind
 * of reply for each path. The first tests call Fetch directly and look at how the reply is
 * classed, then come the choice of source from the settings and its logging. The last test joins
 * source, server and game clock, where network time is real but game time moves only when the host
 * is stepped.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;

namespace Snugwell.Tests.Frame.Clock;

/// <summary>The HTTP time source against a real server on loopback that misbehaves in every way it can.</summary>
public sealed class HttpTimeSourceTests : IDisposable
{
    /// <summary>
    /// Short enough to keep the failing cases quick, and far below the 4.75 seconds that the
    /// server's slow reply takes in full.
    /// </summary>
    private static readonly TimeSpan AttemptTimeout = TimeSpan.FromMilliseconds(600);
    private readonly LoopbackTimeServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// A complete HTTP reply is not a connection error, even with status 500 or 404 or a body over
    /// the limit; the error text carries the problem instead. Timeouts, cut connections and replies
    /// that are not HTTP are connection errors.
    /// </summary>
    [Theory]
    [InlineData("good", false, LoopbackTimeServer.GoodTime + "\n", "")]
    [InlineData("garbage", false, "definitely \u0001 not a time", "")]
    [InlineData("error", false, "Internal oops", "HTTP 500")]
    [InlineData("missing", false, "no such thing", "HTTP 404")]
    [InlineData("huge-length", false, "", "larger than 4096")]
    [InlineData("huge-chunked", false, "", "larger than 4096")]
    [InlineData("slow", true, "", "no answer within")]
    [InlineData("stall", true, "", "no answer within")]
    [InlineData("drop", true, "", "")]
    [InlineData("reset", true, "", "")]
    [InlineData("drop-mid", true, "", "")]
    [InlineData("broken-then-good", true, "", "")]
    public async Task EveryKindOfAnswerEndsInAConnectionErrorOrABody(string path, bool connectionError, string text, string error)
    {
        using var source = new HttpTimeSource(_server.Url(path), AttemptTimeout);

        // The outer ten seconds turn a fetch that ignores its own timeout into a failed test
        // instead of a hang.
        var answer = await source.Fetch(CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(connectionError, answer.ConnectionError);
        Assert.Equal(text, answer.Text);
        Assert.Contains(error, answer.Error);
        // Some rows leave the wording open, but a connection error must still say something.
        if (connectionError) Assert.NotEmpty(answer.Error);
    }

    [Fact]
    public async Task AClosedPortIsAConnectionError()
    {
        var port = _server.Port;
        // Stopping the server frees the port, so nothing listens there when the source connects.
        // The class disposes the server again afterwards, which its guard permits.
        _server.Dispose();
        using var source = new HttpTimeSource(new Uri($"http://127.0.0.1:{port}/good"), AttemptTimeout);

        var answer = await source.Fetch(CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.True(answer.ConnectionError);
    }

    [Fact]
    public void ALoopbackEndpointIsReachableWithoutANetwork()
    {
        using var source = new HttpTimeSource(_server.Url("good"), AttemptTimeout);
        Assert.True(source.IsNetworkReachable());
    }

    /// <summary>
    /// Only a well-formed http address gives a source. Null, blank, another scheme or unparsable
    /// text gives null, which leaves the game without a network time source.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("ftp://example.invalid/time", false)]
    [InlineData("not a url", false)]
    [InlineData("http://127.0.0.1:9/time", true)]
    public void TheSettingChoosesTheSource(string? endpoint, bool http)
    {
        using var source = HttpTimeSource.FromSettings(new GameSettings { TimeEndpoint = endpoint });
        Assert.Equal(http, source != null);
    }

    [Fact]
    public void ABadEndpointIsReportedInTheLogItIsGiven()
    {
        // The services are made before the run's log is configured: the message must still reach the run's log.
        var log = new MemoryLog();
        Assert.Null(HttpTimeSource.FromSettings(new GameSettings { TimeEndpoint = "ftp://example.invalid/time" }, log));
        Assert.Contains(log.Lines, l => l.StartsWith("error: ") && l.Contains("ftp://example.invalid/time"));
    }

    /// <summary>
    /// Garbage is a complete answer without a time, so it is accepted after one attempt and device
    /// time is used. A reply that is not HTTP is a connection error, so the clock asks again and
    /// succeeds on the second attempt.
    /// </summary>
    [Theory]
    [InlineData("good", "2026-12-22T09:30:00", 1)]
    [InlineData("garbage", null, 1)]
    [InlineData("broken-then-good", "2026-12-22T09:30:00", 2)]
    public async Task TheClockSetsItselfFromTheServer(string path, string? expected, int attempts)
    {
        var source = new RecordingSource(new HttpTimeSource(_server.Url(path), AttemptTimeout));
        using var game = new GameHostFixture(timeSource: source);
        DateTime? got = null;
        game.Time.GetCurTime(t => got = t);

        for (var i = 0; i < attempts; i++)
        {
            // The reply arrives in real time, outside the host's control, so the fetch is awaited
            // first and the step then lets the clock take the result.
            await source.Requests[i].WaitAsync(TimeSpan.FromSeconds(10));
            game.Host.Step();
            // The retry waits in game time, so the host is stepped until the next request appears;
            // indexing the list earlier would throw.
            if (i + 1 < attempts) Assert.True(game.Host.StepUntil(() => source.Requests.Count > i + 1, 120));
        }

        var expectedTime = expected == null ? game.Host.Clock.Now : DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expectedTime, got);
        Assert.True(game.Time.initTime);
        Assert.Equal(attempts, source.Requests.Count);
        // Each failed attempt logs one line: two attempts, the second good, give one.
        Assert.Equal(attempts - 1, game.Log.Lines.Count(l => l.StartsWith("request Error ")));
    }

    /// <summary>
    /// Keeps every task that the wrapped source returns, so the test can await the very fetch the
    /// clock is waiting for.
    /// </summary>
    private sealed class RecordingSource(ITimeSource inner) : ITimeSource, IDisposable
    {
        public List<Task<TimeAnswer>> Requests { get; } = new();

        public bool IsNetworkReachable() => inner.IsNetworkReachable();

        public Task<TimeAnswer> Fetch(CancellationToken cancel)
        {
            var task = inner.Fetch(cancel);
            Requests.Add(task);
            return task;
        }

        public void Dispose() => (inner as IDisposable)?.Dispose();
    }
}
