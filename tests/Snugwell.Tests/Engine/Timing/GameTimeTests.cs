/*
 * Checks how one runtime step turns a real frame time into scaled and unscaled time, and how the
 * clocks keep pace with it. The theory steps a bare GameRuntime once, the second test runs a
 * minute of frames through HeadlessHost, and the last moves a ManualClock by hand.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Timing;

public class GameTimeTests
{
    /// <summary>
    /// A negative scale counts as 0, so scaled time stands still while unscaled time still moves by
    /// 1/60 s. A 5 s frame is cut to MaxDeltaTime in both, and a negative frame adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(1f / 60f, 0.5f, 1f / 120f, 1f / 60f)]
    [InlineData(1f / 60f, 0f, 0f, 1f / 60f)]
    [InlineData(1f / 60f, -2f, 0f, 1f / 60f)]
    [InlineData(5f, 1f, GameTime.MaxDeltaTime, GameTime.MaxDeltaTime)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void AFrameAdvancesScaledAndUnscaledTime(float realDelta, float timeScale, float expectedDelta, float expectedUnscaled)
    {
        var runtime = new GameRuntime(new ManualClock()) { Log = new MemoryLog() };
        runtime.Time.TimeScale = timeScale;
        runtime.Step(realDelta);
        Assert.Equal(expectedDelta, runtime.Time.DeltaTime, 6);
        Assert.Equal(expectedUnscaled, runtime.Time.UnscaledDeltaTime, 6);
        Assert.Equal(expectedDelta, runtime.Time.TimeSeconds, 6);
        Assert.Equal(expectedUnscaled, runtime.Time.UnscaledTimeSeconds, 6);
        Assert.Equal(1, runtime.Time.FrameCount);
    }

    [Fact]
    public void TheDeviceClockKeepsPaceWithTheFrames()
    {
        var start = new DateTime(2026, 12, 22, 10, 0, 0);
        var host = new HeadlessHost(start: start);
        host.Advance(60.0);
        // 60 s at 60 frames per second.
        Assert.Equal(3600, host.Runtime.Time.FrameCount);
        Assert.True(host.Clock.Now - start >= TimeSpan.FromSeconds(60), $"device clock fell behind: {host.Clock.Now - start}");
        Assert.Equal(60.0, (host.Clock.Now - start).TotalSeconds, 3);
        Assert.Equal(host.Runtime.Time.UnscaledTimeSeconds, host.Clock.RealtimeSeconds, 6);
    }

    [Fact]
    public void SettingTheWallClockLeavesRealtimeAlone()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1));
        clock.Advance(1.5);
        clock.SetWallClock(new DateTime(2027, 6, 1));
        clock.Advance(TimeSpan.FromSeconds(2));
        // The 2 s advanced after the change count from the new date; realtime ignores the change
        // and sums 1.5 + 2.
        Assert.Equal(new DateTime(2027, 6, 1, 0, 0, 2), clock.Now);
        Assert.Equal(3.5, clock.RealtimeSeconds, 9);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1.0));
    }
}
