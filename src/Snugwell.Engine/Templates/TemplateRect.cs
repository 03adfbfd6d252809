using System.Numerics;

namespace Snugwell.Engine;

/// <summary>The UI rectangle members of a template object; unset members keep the rectangle's defaults.</summary>
internal sealed record TemplateRect(Vector2? AnchorMin, Vector2? AnchorMax, Vector2? Pivot, Vector2? AnchoredPosition, Vector2? SizeDelta)
{
    /// <summary>This rectangle with the members <paramref name="over"/> sets replacing its own.</summary>
    public TemplateRect With(TemplateRect? over) => over == null ? this : new TemplateRect(
        over.AnchorMin ?? AnchorMin, over.AnchorMax ?? AnchorMax, over.Pivot ?? Pivot,
        over.AnchoredPosition ?? AnchoredPosition, over.SizeDelta ?? SizeDelta);
}
