using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Kit;

/// <summary>Sizes a centred picture to cover its parent while keeping its proportions (the rest is cut off).</summary>
public sealed class CoverParent : Component
{
    /// <summary>Width over height of the picture.</summary>
    public float aspect = 1f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent) return;
        var p = parent.Size;
        if (p.X <= 0 || p.Y <= 0 || aspect <= 0) return;
        var size = p.X / p.Y > aspect ? new Vector2(p.X, p.X / aspect) : new Vector2(p.Y * aspect, p.Y);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
    }
}
