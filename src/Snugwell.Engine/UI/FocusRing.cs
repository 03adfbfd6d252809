using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Shows where the keyboard focus is: keeps its rectangle around the focused control, a little larger, and its
/// graphic hidden while no control has the focus.</summary>
/// <remarks>Put it on a graphic on a canvas above every other, stretched by nothing (it places itself); the graphic
/// must not be a raycast target, or it would cover the controls it points at.</remarks>
public sealed class FocusRing : Component
{
    /// <summary>How far the ring stands out around the control, in screen pixels.</summary>
    public float margin = 8;

    protected internal override void Awake()
    {
        if (GetComponent<Graphic>() is { } g) g.RaycastTarget = false;
    }

    protected internal override void LateUpdate() => Follow();

    /// <summary>Places the ring on the focused control now.</summary>
    public void Follow()
    {
        var graphic = GetComponent<Graphic>();
        var focused = Runtime.UI.Focus.Focused;
        var show = focused?.RectTransform is not null && Transform is RectTransform { Parent: RectTransform };
        if (graphic != null) graphic.Enabled = show;
        if (!show) return;
        var ring = (RectTransform)Transform;
        var parent = (RectTransform)ring.Parent!;
        var screen = focused!.RectTransform!.ScreenRect;
        if (!parent.ScreenPointToLocal(screen.Min - new Vector2(margin), out var a) ||
            !parent.ScreenPointToLocal(screen.Max + new Vector2(margin), out var b)) return;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        // Local points are relative to the parent's pivot: anchor at the pivot too.
        var pivot = parent.Pivot;
        ring.AnchorMin = ring.AnchorMax = pivot;
        ring.Pivot = Vector2.Zero;
        ring.SizeDelta = max - min;
        ring.AnchoredPosition = min;
    }
}
