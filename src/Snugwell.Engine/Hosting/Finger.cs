using System.Numerics;

namespace Snugwell.Engine;

/// <summary>The player's finger (the mouse's left button) pressing, holding and dragging, as frame-by-frame gestures.</summary>
/// <remarks>
/// The headless host and the script runner both play these. Each element of a gesture ends a frame: the caller
/// steps the runtime before asking for the next. Every event gets a frame of its own, so the game sees the
/// press, each move and the release once each. Durations count the runtime's unscaled time.
/// </remarks>
internal sealed class Finger
{
    private const double TimeEpsilon = 1e-6;

    private readonly GameRuntime _runtime;

    public Finger(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Hears each pointer event as it is injected: "down", "move" or "up" and the screen point.</summary>
    public event Action<string, Vector2>? Injected;

    private double Now => _runtime.Time.UnscaledTimeSeconds;

    public void Down(Vector2 at)
    {
        _runtime.Input.InjectPointerDown(0, at);
        Injected?.Invoke("down", at);
    }

    public void Move(Vector2 to)
    {
        _runtime.Input.InjectPointerMove(to);
        Injected?.Invoke("move", to);
    }

    public void Up(Vector2 at)
    {
        _runtime.Input.InjectPointerUp(0, at);
        Injected?.Invoke("up", at);
    }

    /// <summary>Presses, keeps the finger down for <paramref name="seconds"/> (a tap: one frame), releases.</summary>
    public IEnumerable<object?> Hold(Vector2 at, double seconds)
    {
        var start = Now;
        Down(at);
        yield return null;
        while (Now - start < seconds - TimeEpsilon) yield return null;
        Up(at);
        yield return null;
    }

    /// <summary>Presses at <paramref name="from"/>, moves a little every frame to reach <paramref name="to"/> after <paramref name="seconds"/>, releases there.</summary>
    public IEnumerable<object?> Drag(Vector2 from, Vector2 to, double seconds)
    {
        var start = Now;
        Down(from);
        yield return null;
        while (true)
        {
            var t = seconds <= 0 ? 1f : (float)Math.Clamp((Now - start) / seconds, 0, 1);
            var last = t >= 1f - TimeEpsilon;
            Move(last ? to : Vector2.Lerp(from, to, t));
            yield return null;
            if (last) break;
        }
        // The release waits for a frame after the last move, so handlers that follow moves see the whole way.
        Up(to);
        yield return null;
    }
}
