namespace Snugwell.Engine;

/// <summary>A clock that only moves when told to; the headless host advances it by one frame per step.</summary>
public sealed class ManualClock : IDeviceClock
{
    public ManualClock(DateTime start) => Now = start;

    public ManualClock() : this(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)) { }

    public DateTime Now { get; private set; }
    public double RealtimeSeconds { get; private set; }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "time only moves forward");
        Now += by;
        RealtimeSeconds += by.TotalSeconds;
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Moves the wall clock only, as when the device's time is changed by hand.</summary>
    public void SetWallClock(DateTime now) => Now = now;
}
