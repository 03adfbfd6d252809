namespace Snugwell.Engine;

/// <summary>Frame timing: scaled and unscaled deltas, totals, the frame count and the global time scale.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the simulation accepts; a stall (a debugger, a dragged window) is not replayed.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double TimeSeconds { get; private set; }

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public double UnscaledTimeSeconds { get; private set; }

    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float realDelta)
    {
        var dt = Math.Clamp(realDelta, 0f, MaxDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * Math.Max(0f, TimeScale);
        TimeSeconds += DeltaTime;
        UnscaledTimeSeconds += dt;
        FrameCount++;
    }
}
