using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Placeholder: the input model (touches, mouse, wheel, keys) arrives with the input work.
/// The injection methods below are the contract between hosts and the engine.</summary>
public sealed class InputState
{
    private readonly GameRuntime _runtime;
    internal InputState(GameRuntime runtime) => _runtime = runtime;
    internal void BeginFrame() { _ = _runtime; }

    /// <summary>A mouse button went down at a screen position (pixels, y down). Button 0 left, 1 right, 2 middle.</summary>
    public void InjectPointerDown(int button, Vector2 screenPos) { }
    public void InjectPointerMove(Vector2 screenPos) { }
    public void InjectPointerUp(int button, Vector2 screenPos) { }
    public void InjectWheel(float delta) { }
    public void InjectKey(Key key, bool down) { }
}
