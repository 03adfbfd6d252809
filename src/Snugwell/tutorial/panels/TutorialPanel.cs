using Snugwell.Engine;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>One kind of the tutorial overlay's panels.</summary>
public class TutorialPanel : Component
{
    public TutorialPanelType type;

    /// <summary>Whether the panel, when shown, keeps the room and the panels under it from taking input.</summary>
    public bool blocksInput = true;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public virtual void InitPanel() => ActivePanel(false);

    public virtual void ActivePanel(bool show) => GameObject.SetActive(show);
}
