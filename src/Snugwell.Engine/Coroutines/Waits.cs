namespace Snugwell.Engine;

/// <summary>Waits for scaled game seconds (the global time scale applies).</summary>
public sealed class WaitForSeconds : IYieldInstruction
{
    private double? _until;
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }

    public bool KeepWaiting(GameRuntime runtime)
    {
        _until ??= runtime.Time.TimeSeconds + Seconds;
        return runtime.Time.TimeSeconds + 1e-6 < _until.Value;
    }
}

/// <summary>Waits for unscaled seconds, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime : IYieldInstruction
{
    private double? _until;
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }

    public bool KeepWaiting(GameRuntime runtime)
    {
        _until ??= runtime.Time.UnscaledTimeSeconds + Seconds;
        return runtime.Time.UnscaledTimeSeconds + 1e-6 < _until.Value;
    }
}

/// <summary>Waits for a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames : IYieldInstruction
{
    private long? _until;
    public WaitForFrames(int frames) => Frames = frames;
    public int Frames { get; }

    public bool KeepWaiting(GameRuntime runtime)
    {
        // The first check happens the frame after the yield, so that frame counts as one.
        _until ??= runtime.Time.FrameCount + Frames - 1;
        return runtime.Time.FrameCount < _until.Value;
    }
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting(GameRuntime runtime) => !_condition();
}

/// <summary>Waits while a condition holds (checked once per frame).</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool KeepWaiting(GameRuntime runtime) => _condition();
}
