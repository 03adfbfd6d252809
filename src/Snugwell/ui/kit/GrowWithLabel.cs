using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Kit;

/// <summary>Keeps a shape (badge, pill, button) large enough for its label at the label's smallest size: the shape grows
/// by what the label lacks and gives it back when the text gets shorter again, after a change of language.</summary>
/// <remarks>The label must stretch with the shape (anchored to its corners), so that what the shape gains the label gains.</remarks>
public sealed class GrowWithLabel : Component
{
    public Label? label;
    /// <summary>Grow taller when wrapped lines need it; off for one-line captions that only grow wider.</summary>
    public bool growHeight = true;

    private Vector2 _grown;

    /// <summary>How much the shape is larger than it was built.</summary>
    public Vector2 Grown => _grown;

    protected override void Start() => Refit();

    protected override void LateUpdate() => Refit();

    /// <summary>Measures the label again and resizes the shape (a no-op when nothing changed).</summary>
    public void Refit()
    {
        if (label is not { IsDestroyed: false } || Transform is not RectTransform rect) return;
        var built = label.RectTransform.Size - _grown;
        if (built.X <= 0) return;
        var wider = MathF.Ceiling(MathF.Max(0, label.NarrowestWidth - built.X));
        var taller = growHeight ? MathF.Ceiling(MathF.Max(0, label.HeightAtSmallest(built.X + wider) - built.Y)) : 0;
        var grown = new Vector2(wider, taller);
        if (grown == _grown) return;
        rect.SizeDelta += grown - _grown;
        _grown = grown;
    }

    /// <summary>Adds the component to <paramref name="shape"/> for <paramref name="caption"/> and fits it at once.</summary>
    public static GrowWithLabel On(Component shape, Label caption, bool growHeight = true)
    {
        var grow = shape.GameObject.AddComponent<GrowWithLabel>();
        grow.label = caption;
        grow.growHeight = growHeight;
        grow.Refit();
        return grow;
    }
}
