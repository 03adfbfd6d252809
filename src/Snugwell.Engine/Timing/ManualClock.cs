namespace Snugwell.Engine;

/// <summary>A clock that only moves when told to; the headless host advances it by one frame per step.</summary>
public sealed class ManualClock : IDeviceClock
{
    private DateTime _origin;
    private double _seconds;

    public ManualClock(DateTime start) => _origin = start;

    public ManualClock() : this(new DateTime(2026, 12, 22, 10, 0, 0, DateTimeKind.Local)) { }

    // Seconds are summed as doubles and turned into ticks only when read: converting every frame to whole
    // ticks would lose most of a tick per frame and let the wall clock fall behind the game's time.
    public DateTime Now => _origin + ToTimeSpan(_seconds);
    public double RealtimeSeconds => _seconds;

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "time only moves forward");
        _seconds += by.TotalSeconds;
    }

    public void Advance(double seconds)
    {
        if (double.IsNaN(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time only moves forward");
        _seconds += seconds;
    }

    /// <summary>Moves the wall clock only, as when the device's time is changed by hand.</summary>
    public void SetWallClock(DateTime now) => _origin = now - ToTimeSpan(_seconds);

    private static TimeSpan ToTimeSpan(double seconds) => TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
