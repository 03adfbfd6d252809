using Snugwell.Frame.Clock;

namespace Snugwell.Tests.Frame.Clock;

/// <summary>A time source whose reachability and answers the test decides; each request waits until answered.</summary>
public sealed class FakeTimeSource : ITimeSource
{
    private readonly Queue<TaskCompletionSource<TimeAnswer>> _pending = new();

    public bool Reachable { get; set; } = true;
    public int Requests { get; private set; }
    public int ReachabilityChecks { get; private set; }

    /// <summary>When set, every request is answered at once with this.</summary>
    public TimeAnswer? AutoAnswer { get; set; }

    public int Pending => _pending.Count;

    public bool IsNetworkReachable()
    {
        ReachabilityChecks++;
        return Reachable;
    }

    public Task<TimeAnswer> Fetch(CancellationToken cancel)
    {
        Requests++;
        if (AutoAnswer is { } answer) return Task.FromResult(answer);
        var tcs = new TaskCompletionSource<TimeAnswer>();
        _pending.Enqueue(tcs);
        return tcs.Task;
    }

    /// <summary>Answers the oldest waiting request.</summary>
    public void Answer(TimeAnswer answer) => _pending.Dequeue().SetResult(answer);
}
