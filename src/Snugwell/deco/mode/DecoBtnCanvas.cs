using Snugwell.Engine;

namespace Snugwell.Deco.Mode;

/// <summary>The layer of decoration mode that holds the add buttons, under every other panel of the mode.</summary>
public sealed class DecoBtnCanvas : Component
{
    /// <summary>The full-screen rectangle the add buttons are created under.</summary>
    public RectTransform? parentRectTr;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void ActiveCanvas(bool show) => GameObject.SetActive(show);
}
