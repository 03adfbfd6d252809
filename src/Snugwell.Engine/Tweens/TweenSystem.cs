namespace Snugwell.Engine;

/// <summary>Placeholder: tweens arrive with the tween work.</summary>
public sealed class TweenSystem
{
    private readonly GameRuntime _runtime;
    internal TweenSystem(GameRuntime runtime) => _runtime = runtime;
    internal void Tick() { _ = _runtime; }
    internal void KillOwnedBy(GameObject obj) { _ = obj; }
}
