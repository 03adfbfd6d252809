using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Draws a sprite in the world at its transform, placed by the sprite's pivot and pixels per unit.</summary>
/// <remarks>Flips mirror the sprite about its pivot, the way a negative scale would.</remarks>
public sealed class SpriteRenderer : SortedComponent, IColorable, ISpriteTarget, IWorldDrawable
{

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in world units when <see cref="DrawMode"/> is Sliced; zero on either axis uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The world-space box around the drawn sprite (a point at the position when there is no sprite).</summary>
    public RectF Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            if (Sprite is not { } sprite) return new RectF(m.Translation.X, m.Translation.Y, 0, 0);
            LocalRect(sprite, out var left, out var right, out var top, out var bottom);
            var a = Vector2.Transform(new Vector2(left, top), m);
            var b = Vector2.Transform(new Vector2(right, top), m);
            var c = Vector2.Transform(new Vector2(right, bottom), m);
            var d = Vector2.Transform(new Vector2(left, bottom), m);
            return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The drawn size in world units before the transform's scale.</summary>
    public Vector2 DrawnSize(Sprite sprite) =>
        DrawMode == SpriteDrawMode.Sliced && Size.X > 0 && Size.Y > 0 ? Size : sprite.WorldSize;

    void IWorldDrawable.Draw(WorldView view)
    {
        if (Sprite is not { } sprite) return;
        var m = Transform.LocalToWorld * view.WorldToScreen;
        var color = view.Lit(Color);
        LocalRect(sprite, out var left, out var right, out var top, out var bottom);
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(view, sprite, m, color, left, right, top, bottom);
            return;
        }
        view.AddQuad(sprite.Texture, sprite.Rect, m,
            new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom), new Vector2(left, bottom),
            color, BlendMode.Alpha);
    }

    /// <summary>Local x of the texture's left and right edges and y of its top and bottom, flips applied.</summary>
    private void LocalRect(Sprite sprite, out float left, out float right, out float top, out float bottom)
    {
        var size = DrawnSize(sprite);
        var sx = FlipX ? -1f : 1f;
        var sy = FlipY ? -1f : 1f;
        left = -sprite.Pivot.X * size.X * sx;
        right = (1f - sprite.Pivot.X) * size.X * sx;
        top = (1f - sprite.Pivot.Y) * size.Y * sy;
        bottom = -sprite.Pivot.Y * size.Y * sy;
    }

    private static void DrawSliced(WorldView view, Sprite sprite, in Matrix3x2 m, Color color,
        float left, float right, float top, float bottom)
    {
        var r = sprite.Rect;
        var border = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        var width = MathF.Abs(right - left);
        var height = MathF.Abs(top - bottom);
        // Borders that do not fit shrink together, as a too-small panel would.
        var fitX = border.X + border.Z > 0 ? MathF.Min(1f, width * ppu / (border.X + border.Z)) : 1f;
        var fitY = border.Y + border.W > 0 ? MathF.Min(1f, height * ppu / (border.Y + border.W)) : 1f;
        var dirX = MathF.Sign(right - left);
        var dirY = MathF.Sign(top - bottom);

        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        xs[0] = left; xs[1] = left + dirX * border.X * fitX / ppu; xs[2] = right - dirX * border.Z * fitX / ppu; xs[3] = right;
        ys[0] = top; ys[1] = top - dirY * border.Y * fitY / ppu; ys[2] = bottom + dirY * border.W * fitY / ppu; ys[3] = bottom;
        us[0] = r.X; us[1] = r.X + border.X; us[2] = r.XMax - border.Z; us[3] = r.XMax;
        vs[0] = r.Y; vs[1] = r.Y + border.Y; vs[2] = r.YMax - border.W; vs[3] = r.YMax;

        for (var row = 0; row < 3; row++)
        {
            if (ys[row] == ys[row + 1] || vs[row + 1] <= vs[row]) continue;
            for (var col = 0; col < 3; col++)
            {
                if (xs[col] == xs[col + 1] || us[col + 1] <= us[col]) continue;
                var source = new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]);
                view.AddQuad(sprite.Texture, source, m,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row]),
                    new Vector2(xs[col + 1], ys[row + 1]), new Vector2(xs[col], ys[row + 1]),
                    color, BlendMode.Alpha);
            }
        }
    }
}
