using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Runs the engine without a window: frames of a fixed length on a manual clock, a null renderer.</summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Finger _finger;

    public HeadlessHost(int width = 540, int height = 960, DateTime? start = null)
    {
        Clock = start.HasValue ? new ManualClock(start.Value) : new ManualClock();
        Screen = new FixedScreen(width, height);
        Runtime = new GameRuntime(Clock, Screen) { Log = Log };
        Locator = new ObjectLocator(Runtime);
        _finger = new Finger(Runtime);
        FrameReader = new SolidFrameReader(Screen, () => Backend.Last?.ClearColor ?? Color.Black);
    }

    public ManualClock Clock { get; }
    public FixedScreen Screen { get; }
    public GameRuntime Runtime { get; }
    public MemoryLog Log { get; } = new();
    public NullRenderBackend Backend { get; } = new();

    /// <summary>Finds shown objects by name and says where they are on screen, as the script runner does.</summary>
    public ObjectLocator Locator { get; }

    /// <summary>When set, every step also builds the frame's draw list (as the window would draw it).</summary>
    public Action<GameRuntime, IRenderBackend>? Render { get; set; }

    /// <summary>What screen captures read after each frame: by default the frame's clear colour; null makes every
    /// capture fail.</summary>
    public IFrameReader? FrameReader { get; set; }

    public Scene Scene => Runtime.Scenes.Active;

    /// <summary>Advances the clock and runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Runtime.Step(FrameSeconds);
            Render?.Invoke(Runtime, Backend);
            Runtime.Readback.Fulfil(FrameReader);
        }
    }

    /// <summary>Runs as many frames as fit in <paramref name="seconds"/> (at least one).</summary>
    public void Advance(double seconds) => Step(Math.Max(1, (int)Math.Round(seconds / FrameSeconds)));

    /// <summary>Presses a key, keeps it down for <paramref name="seconds"/> (at least the frame that sees it), releases it
    /// and runs the frame that sees the release. <paramref name="with"/> is held around it (Shift for Shift+Tab).</summary>
    public void PressKey(Key key, double seconds = 0, Key with = Key.None)
    {
        if (with != Key.None) Runtime.Input.InjectKey(with, true);
        Runtime.Input.InjectKey(key, true);
        Step();
        if (seconds > FrameSeconds) Advance(seconds - FrameSeconds);
        Runtime.Input.InjectKey(key, false);
        Step();
        if (with == Key.None) return;
        Runtime.Input.InjectKey(with, false);
        Step();
    }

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

    /// <summary>Puts the finger down at a screen point (pixels, y down) and runs the frame that sees it.</summary>
    public void Press(Vector2 screenPoint)
    {
        _finger.Down(screenPoint);
        Step();
    }

    /// <summary>Moves the finger (or the cursor, when no finger is down) to a screen point and runs the frame that sees it.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        _finger.Move(screenPoint);
        Step();
    }

    /// <summary>Lifts the finger at a screen point and runs the frame that sees it.</summary>
    public void Release(Vector2 screenPoint)
    {
        _finger.Up(screenPoint);
        Step();
    }

    /// <summary>Taps a screen point: press, a frame, release, a frame, so whatever is under it sees a click.</summary>
    public void Tap(Vector2 screenPoint) => Play(_finger.Hold(screenPoint, 0));

    /// <summary>Taps the centre of the first shown object matching a name or name path <c>a/b/c</c>; throws, naming it, when none is shown.</summary>
    public void TapObject(string nameOrPath) => Tap(Locator.ScreenCenterOf(nameOrPath));

    /// <summary>Taps the centre of a shown object; throws, naming it, when it is hidden or destroyed.</summary>
    public void TapObject(GameObject obj) => Tap(Locator.ScreenCenterOf(obj));

    /// <summary>Presses a screen point, keeps the finger there for <paramref name="seconds"/> of frames, then releases it.</summary>
    public void Hold(Vector2 screenPoint, double seconds) => Play(_finger.Hold(screenPoint, seconds));

    /// <summary>Holds the centre of the first shown object matching a name or name path for <paramref name="seconds"/>; throws, naming it, when none is shown.</summary>
    public void HoldObject(string nameOrPath, double seconds) => Hold(Locator.ScreenCenterOf(nameOrPath), seconds);

    /// <summary>Presses at <paramref name="from"/>, moves a step every frame to reach <paramref name="to"/> after <paramref name="seconds"/> (one move by default), and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds = FrameSeconds) => Play(_finger.Drag(from, to, seconds));

    private void Play(IEnumerable<object?> gesture)
    {
        foreach (var _ in gesture) Step();
    }
}
