namespace Snugwell.Engine;

/// <summary>Placeholder: the input model (touches, mouse, wheel, keys) arrives with the input work.</summary>
public sealed class InputState
{
    private readonly GameRuntime _runtime;
    internal InputState(GameRuntime runtime) => _runtime = runtime;
    internal void BeginFrame() { _ = _runtime; }
}
