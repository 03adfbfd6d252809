namespace Snugwell.Frame.Clock;

/// <summary>The network time source of <see cref="TimeMgr"/>: reachability and one request for the current time.</summary>
public interface ITimeSource
{
    /// <summary>False when the device has no network at all (the clock then warns and waits).</summary>
    bool IsNetworkReachable();

    /// <summary>Asks for the current time; completes with the outcome and never faults.</summary>
    Task<TimeAnswer> Fetch(CancellationToken cancel);
}
