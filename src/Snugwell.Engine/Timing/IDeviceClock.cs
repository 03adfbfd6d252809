namespace Snugwell.Engine;

/// <summary>The device's wall clock and a monotonic real-time counter, injected so tests can move time.</summary>
public interface IDeviceClock
{
    /// <summary>The device's local wall-clock time.</summary>
    DateTime Now { get; }

    /// <summary>Seconds since an arbitrary start, never going backwards.</summary>
    double RealtimeSeconds { get; }
}
