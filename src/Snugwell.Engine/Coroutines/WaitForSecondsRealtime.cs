namespace Snugwell.Engine;

/// <summary>Waits for unscaled seconds, ignoring the time scale; one instance may be yielded many times.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction, IScheduledWait
{
    private double? _firstPoll;

    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>Polled outside a coroutine, the wait counts from its first poll.</summary>
    public bool KeepWaiting(GameRuntime runtime)
    {
        _firstPoll ??= runtime.Time.UnscaledTimeSeconds;
        return !WaitStart.Reached(_firstPoll.Value, runtime.Time.UnscaledTimeSeconds, Seconds);
    }

    bool IScheduledWait.KeepWaiting(GameRuntime runtime, WaitStart since) =>
        !WaitStart.Reached(since.UnscaledTime, runtime.Time.UnscaledTimeSeconds, Seconds);
}
