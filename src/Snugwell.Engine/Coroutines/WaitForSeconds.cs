namespace Snugwell.Engine;

/// <summary>Waits for scaled game seconds (the global time scale applies); one instance may be yielded many times.</summary>
public sealed class WaitForSeconds : IYieldInstruction, IScheduledWait
{
    private double? _firstPoll;

    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>Polled outside a coroutine, the wait counts from its first poll.</summary>
    public bool KeepWaiting(GameRuntime runtime)
    {
        _firstPoll ??= runtime.Time.TimeSeconds;
        return !WaitStart.Reached(_firstPoll.Value, runtime.Time.TimeSeconds, Seconds);
    }

    bool IScheduledWait.KeepWaiting(GameRuntime runtime, WaitStart since) =>
        !WaitStart.Reached(since.Time, runtime.Time.TimeSeconds, Seconds);
}
