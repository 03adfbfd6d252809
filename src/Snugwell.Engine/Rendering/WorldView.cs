using System.Numerics;

namespace Snugwell.Engine;

/// <summary>One camera's view while it collects the world: the world-to-screen matrix, the screen, the light tint.</summary>
internal sealed class WorldView
{
    public DrawList List { get; private set; } = null!;
    public Matrix3x2 WorldToScreen { get; private set; }
    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    /// <summary>Multiplies the colour of alpha-blended world sprites (alpha stays 1).</summary>
    public Color Tint { get; private set; }

    public void Begin(DrawList list, Matrix3x2 worldToScreen, float width, float height, float pixelsPerUnit, Color tint)
    {
        List = list;
        WorldToScreen = worldToScreen;
        ScreenWidth = width;
        ScreenHeight = height;
        PixelsPerUnit = pixelsPerUnit;
        Tint = tint;
    }

    /// <summary>Adds a quad given in local units (corners in texture order TL, TR, BR, BL) unless it falls off screen.</summary>
    public bool AddQuad(Texture texture, RectF source, in Matrix3x2 localToScreen,
        Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color, BlendMode blend) =>
        AddScreenQuad(texture, source,
            Vector2.Transform(tl, localToScreen), Vector2.Transform(tr, localToScreen),
            Vector2.Transform(br, localToScreen), Vector2.Transform(bl, localToScreen), color, blend);

    /// <summary>Adds a quad already in screen pixels unless its bounding box misses the screen.</summary>
    public bool AddScreenQuad(Texture texture, RectF source, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Color color, BlendMode blend)
    {
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (max.X <= 0 || max.Y <= 0 || min.X >= ScreenWidth || min.Y >= ScreenHeight) return false;
        List.Add(new DrawQuad { Texture = texture, Source = source, P0 = p0, P1 = p1, P2 = p2, P3 = p3, Color = color, Blend = blend });
        return true;
    }

    /// <summary>The sprite colour as lit by the global light.</summary>
    public Color Lit(Color color) => new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A);
}
