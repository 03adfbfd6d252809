using Snugwell.Engine;

namespace Snugwell.Deco.Mode;

/// <summary>Decoration mode's overview layer: the hint and the button that returns to the room.</summary>
public sealed class DecoMainCanvas : Component
{
    public DecoMgr? decoMgr;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void ActiveCanvas(bool show) => GameObject.SetActive(show);

    public void OnClickedClose() => decoMgr?.OnClickedCloseMain();
}
