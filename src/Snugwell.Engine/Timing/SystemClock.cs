using System.Diagnostics;

namespace Snugwell.Engine;

/// <summary>The real device clock, optionally shifted by a fixed offset (for trying long absences).</summary>
public sealed class SystemClock : IDeviceClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public SystemClock(TimeSpan offset = default) => Offset = offset;

    public TimeSpan Offset { get; set; }
    public DateTime Now => DateTime.Now + Offset;
    public double RealtimeSeconds => _watch.Elapsed.TotalSeconds;
}
