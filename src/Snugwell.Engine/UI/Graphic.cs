using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Something a canvas draws in its rectangle, tinted by <see cref="Color"/>; drawn only while active and enabled.</summary>
public abstract class Graphic : Component, IColorable
{
    /// <summary>The colour the graphic is drawn with (multiplied into its sprite or text).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit-testing can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above the graphic, or null when it is outside any canvas.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>The colour a selectable's transition multiplies in (pressed, disabled).</summary>
    internal Color StateTint = Color.White;

    /// <summary>Extra opacity a toggle uses to show or hide its checkmark.</summary>
    internal float VisibilityAlpha = 1f;

    protected internal override void Awake() => RectRequirement.Check(this);

    protected internal override void OnEnable() => SetLayoutDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    /// <summary>Asks for the layout around this graphic to be rebuilt (its preferred size changed).</summary>
    protected void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    internal Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha * VisibilityAlpha };
    }

    internal abstract void Draw(UIDrawContext ctx, float alpha);

    internal virtual bool HitTest(Vector2 screenPoint, UIDrawContext ctx) => ctx.Contains(RectTransform, screenPoint);
}
