namespace Snugwell.Engine;

/// <summary>Placeholder: pointer hit-testing over canvases arrives with the UI work.</summary>
public sealed class UISystem
{
    private readonly GameRuntime _runtime;
    internal UISystem(GameRuntime runtime) => _runtime = runtime;
    internal void Tick() { _ = _runtime; }

    /// <summary>True when the pointer (or the given finger) is over a UI element that takes pointer input.</summary>
    public bool IsPointerOverUI(int fingerId = -1) => false;
}
