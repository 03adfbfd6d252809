namespace Snugwell.Engine;

/// <summary>Runs the engine without a window: frames of a fixed length on a manual clock, a null renderer.</summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(int width = 540, int height = 960, DateTime? start = null)
    {
        Clock = start.HasValue ? new ManualClock(start.Value) : new ManualClock();
        Screen = new FixedScreen(width, height);
        Runtime = new GameRuntime(Clock, Screen) { Log = Log };
    }

    public ManualClock Clock { get; }
    public FixedScreen Screen { get; }
    public GameRuntime Runtime { get; }
    public MemoryLog Log { get; } = new();
    public NullRenderBackend Backend { get; } = new();

    /// <summary>When set, every step also builds the frame's draw list (as the window would draw it).</summary>
    public Action<GameRuntime, IRenderBackend>? Render { get; set; }

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Advances the clock and runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Runtime.Step(FrameSeconds);
            Render?.Invoke(Runtime, Backend);
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> (at least one).</summary>
    public void Advance(double seconds) => Step(Math.Max(1, (int)Math.Round(seconds / FrameSeconds)));

    /// <summary>Steps frames until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
