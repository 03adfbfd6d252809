using System.Numerics;

namespace Snugwell.Engine;

/// <summary>What a canvas walk carries: the world-to-screen mapping, the current clip and the draw list.</summary>
internal sealed class UIDrawContext
{
    public DrawList? List;
    public ITextMeasurer Measurer = null!;
    public Matrix3x2 WorldToScreen = Matrix3x2.Identity;
    public bool WorldIsScreen = true;

    /// <summary>Drawing outside this rectangle is skipped: the screen, narrowed by the masks entered so far.</summary>
    public RectF Cull;

    public void Begin(Canvas root, DrawList? list, ITextMeasurer measurer, RectF screen)
    {
        List = list;
        Measurer = measurer;
        WorldIsScreen = root.WorldIsScreen;
        WorldToScreen = root.WorldToScreen;
        Cull = screen;
    }

    public Matrix3x2 ToScreen(in Matrix3x2 world) => WorldIsScreen ? world : world * WorldToScreen;

    /// <summary>True when the screen point falls inside the rectangle (edges included).</summary>
    public bool Contains(RectTransform rect, Vector2 screenPoint)
    {
        var m = ToScreen(rect.LocalToWorld);
        Vector2 local;
        if (m.M12 == 0 && m.M21 == 0)
        {
            if (m.M11 == 0 || m.M22 == 0) return false;
            local = new Vector2((screenPoint.X - m.M31) / m.M11, (screenPoint.Y - m.M32) / m.M22);
        }
        else
        {
            if (!Matrix3x2.Invert(m, out var inv)) return false;
            local = Vector2.Transform(screenPoint, inv);
        }
        return rect.Rect.Contains(local);
    }

    /// <summary>Adds a quad covering a local rectangle, textured from <paramref name="source"/>, unless it is culled.</summary>
    public void AddRect(in Matrix3x2 m, RectF local, Texture? texture, RectF source, Color color)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        var q = new DrawQuad
        {
            Texture = texture,
            Source = source,
            P0 = Vector2.Transform(new Vector2(local.X, local.Y), m),
            P1 = Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            P3 = Vector2.Transform(new Vector2(local.X, local.YMax), m),
            Color = color,
            Blend = BlendMode.Alpha,
        };
        if (!Visible(q.P0, q.P1, q.P2, q.P3)) return;
        List!.Add(q);
    }

    /// <summary>Adds a triangle (as a quad whose last two corners meet) with its own texture coordinates.</summary>
    public void AddTriangle(in Matrix3x2 m, Vector2 a, Vector2 b, Vector2 c, Texture? texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        var q = new DrawQuad
        {
            Texture = texture,
            P0 = Vector2.Transform(a, m),
            P1 = Vector2.Transform(b, m),
            P2 = Vector2.Transform(c, m),
            Color = color,
            Blend = BlendMode.Alpha,
            HasCornerUvs = true,
            Uv0 = uvA,
            Uv1 = uvB,
            Uv2 = uvC,
            Uv3 = uvC,
        };
        q.P3 = q.P2;
        if (!Visible(q.P0, q.P1, q.P2, q.P3)) return;
        List!.Add(q);
    }

    public bool Visible(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX >= Cull.X && minX <= Cull.XMax && maxY >= Cull.Y && minY <= Cull.YMax;
    }
}
