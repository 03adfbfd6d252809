using System.Numerics;

namespace Snugwell.Engine;

/// <summary>A region of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; internal set; }

    /// <summary>The region in texture pixels (y down).</summary>
    public RectF Rect { get; internal set; }

    /// <summary>The pivot as a fraction of the region, (0,0) the bottom-left corner, (0.5,0.5) the centre.</summary>
    public Vector2 Pivot { get; private set; }

    public float PixelsPerUnit { get; private set; }

    /// <summary>Nine-slice borders in pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; private set; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Repoints the sprite at its packed place once an atlas has been (re)built.</summary>
    public void Rebind(Texture texture, RectF rect)
    {
        Texture = texture;
        Rect = rect;
    }

    /// <summary>Repoints the sprite at pixels rasterised at another scale; whoever holds the sprite draws the new ones.</summary>
    public void Rebind(Texture texture, RectF rect, float pixelsPerUnit, Vector2 pivot, Vector4 border)
    {
        Rebind(texture, rect);
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        Border = border;
    }

    public override string ToString() => Name;
}
