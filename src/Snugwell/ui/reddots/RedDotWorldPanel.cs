using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Reddots;

/// <summary>A red dot over an object of the room: a UI badge that follows its world target through the main camera each frame.</summary>
/// <remarks>It belongs under a rectangle of a screen-covering canvas. While its target is gone or hidden the badge
/// stays hidden whatever its state, and shows again with the target.</remarks>
public sealed class RedDotWorldPanel : RedDotPanel
{
    public Transform? target;
    /// <summary>World units from the target's position to the badge's centre.</summary>
    public Vector2 worldOffset;

    public override void ActiveRedDot(bool show)
    {
        base.ActiveRedDot(show);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var visible = IsOn && target is { GameObject: { IsDestroyed: false, ActiveInHierarchy: true } };
        if (spritesObj != null && spritesObj.ActiveSelf != visible) spritesObj.SetActive(visible);
        if (!visible || Transform.Parent is not RectTransform parent || GameObject.Scene == null) return;
        var camera = Camera.FindMain(Runtime);
        if (camera == null) return;
        var screen = camera.WorldToScreen(target!.Position + worldOffset);
        if (!parent.ScreenPointToLocal(screen, out var local)) return;
        var rect = (RectTransform)Transform;
        // Anchored at the parent's pivot, the anchored position is the point in the parent's local units.
        rect.AnchorMin = rect.AnchorMax = parent.Pivot;
        rect.AnchoredPosition = local;
    }

    /// <summary>A badge under <paramref name="layer"/> that floats over <paramref name="target"/>, <paramref name="worldOffset"/> above it.</summary>
    public static RedDotWorldPanel Create(RectTransform layer, Transform target, Vector2 worldOffset, RedDotCategory category, string key = "", float size = 64)
    {
        var panel = Build<RedDotWorldPanel>(layer, category, key, size, new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.target = target;
        panel.worldOffset = worldOffset;
        return panel;
    }
}
