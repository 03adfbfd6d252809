namespace Snugwell.Engine;

/// <summary>Waits for a number of frames: 1 resumes on the next frame, like yielding null; 0 does not wait.</summary>
public sealed class WaitForFrames : IYieldInstruction, IScheduledWait
{
    private long? _firstPoll;

    public WaitForFrames(int frames) => Frames = frames;

    public int Frames { get; }

    /// <summary>Polled outside a coroutine, the wait counts from its first poll.</summary>
    public bool KeepWaiting(GameRuntime runtime)
    {
        _firstPoll ??= runtime.Time.FrameCount;
        return runtime.Time.FrameCount - _firstPoll.Value < Frames;
    }

    bool IScheduledWait.KeepWaiting(GameRuntime runtime, WaitStart since) => runtime.Time.FrameCount - since.Frame < Frames;
}
