namespace Snugwell.Engine;

/// <summary>The moment a coroutine yielded a wait, so one wait object can serve many yields.</summary>
internal readonly record struct WaitStart(double Time, double UnscaledTime, long Frame)
{
    // Frame deltas are floats summed into doubles; a second of 1/60 frames lands within this of 1.
    private const double Slack = 1e-6;

    public static WaitStart Now(GameTime time) => new(time.TimeSeconds, time.UnscaledTimeSeconds, time.FrameCount);

    public static bool Reached(double since, double now, float seconds) => now - since + Slack >= seconds;
}

/// <summary>A wait the scheduler measures from the moment it was yielded rather than from its first poll.</summary>
internal interface IScheduledWait
{
    bool KeepWaiting(GameRuntime runtime, WaitStart since);
}
