/*
 * Reports a preferred size to the layout and turns a sprite into textured rectangles or triangles
 * for the draw context. Draw picks a path by image type: the sliced path emits up to nine patches,
 * the filled path crops the rectangle or builds a radial fan, and the rest emit one rectangle.
 * Both layout and drawing read ActiveSprite, so an override sprite affects both. Setters for
 * values that change the preferred size mark the layout for rebuild; fill and aspect settings only
 * affect drawing.
 */
using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Draws a sprite (or a flat colour when it has none) in its rectangle: simple, nine-sliced or filled.</summary>
/// <remarks>One sprite pixel is one reference unit of the canvas (times <see cref="PixelsPerUnitMultiplier"/>'s inverse
/// for nine-slice borders).</remarks>
public sealed class Image : Graphic, ILayoutElement, ISpriteTarget
{
    private Sprite? _sprite;
    private Sprite? _overrideSprite;
    private ImageType _type;
    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            // The preferred size of a sliced image comes from its borders, so changing the type
            // can change the layout.
            SetLayoutDirty();
        }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The shown fraction of a filled image, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp passes NaN through, so NaN is turned into 0 first.
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Direction of a radial fill's sweep as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether a nine-sliced image draws its centre.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Fit the sprite inside the rectangle keeping its proportions (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per reference unit for nine-slice borders: 2 draws the borders at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        set
        {
            // NaN fails the comparison too and throws, and the old value stays. Later divisions by
            // this field rely on it being positive.
            _pixelsPerUnitMultiplier = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "must be positive");
            SetLayoutDirty();
        }
    }

    /// <summary>The sprite drawn right now (a selectable's sprite swap can stand in for <see cref="Sprite"/>).</summary>
    public Sprite? ActiveSprite => _overrideSprite ?? _sprite;

    /// <summary>
    /// Canvas graphics draw in hierarchy order, so the interface's sorting order reads as 0 and
    /// writes are ignored.
    /// </summary>
    int ISpriteTarget.SortingOrder { get => 0; set { } }

    internal Sprite? OverrideSprite
    {
        get => _overrideSprite;
        set
        {
            if (_overrideSprite == value) return;
            _overrideSprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = ActiveSprite;
        if (s == null) return;
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, s.Rect.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, s.Rect.Height);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public float PreferredWidth
    {
        get
        {
            var s = ActiveSprite;
            if (s == null) return 0;
            // A sliced image only asks for room for its borders, since its middle stretches: left
            // 20 and right 30 with a multiplier of 2 give 25.
            return _type == ImageType.Sliced ? (s.Border.X + s.Border.Z) / _pixelsPerUnitMultiplier : s.Rect.Width;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var s = ActiveSprite;
            if (s == null) return 0;
            return _type == ImageType.Sliced ? (s.Border.Y + s.Border.W) / _pixelsPerUnitMultiplier : s.Rect.Height;
        }
    }

    internal override void Draw(UIDrawContext ctx, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0) return;
        var sprite = ActiveSprite;
        var m = ctx.ToScreen(RectTransform.LocalToWorld);
        var rect = RectTransform.Rect;
        var texture = sprite?.Texture;
        var source = sprite?.Rect ?? default;
        switch (_type)
        {
            // A sliced image without a sprite or borders has nothing to slice and falls through to
            // the single rectangle, where PreserveAspect applies.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(ctx, m, rect, sprite, color);
                break;
            case ImageType.Filled:
                // The rectangle is fitted before it is filled, so the fill fraction is measured on
                // the fitted sprite, not on the empty margins.
                DrawFilled(ctx, m, Fit(rect, sprite), texture, source, color);
                break;
            default:
                ctx.AddRect(m, Fit(rect, sprite), texture, source, color);
                break;
        }
    }

    private RectF Fit(RectF rect, Sprite? sprite)
    {
        // Sizes of zero or less are returned unchanged, which also keeps the divisions below from
        // dividing by zero.
        if (!PreserveAspect || sprite == null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        if (rect.Width / rect.Height > spriteAspect)
        {
            // The rectangle is wider than the sprite's shape, so height decides: a square sprite
            // in 200 × 100 becomes 100 wide with a margin of 50 on each side.
            var w = rect.Height * spriteAspect;
            return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / spriteAspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }

    private void DrawSliced(UIDrawContext ctx, in Matrix3x2 m, RectF r, Sprite sprite, Color color)
    {
        var b = sprite.Border;
        var src = sprite.Rect;
        // Border components run left, top, right, bottom. Only the on-screen widths are divided by
        // the multiplier; the texture cuts below keep the sprite's own pixels.
        float left = b.X / _pixelsPerUnitMultiplier, top = b.Y / _pixelsPerUnitMultiplier;
        float right = b.Z / _pixelsPerUnitMultiplier, bottom = b.W / _pixelsPerUnitMultiplier;
        // A rectangle smaller than its borders shrinks them in proportion rather than overlapping them.
        if (left + right > r.Width && left + right > 0)
        {
            // Borders of 30 and 10 in a width of 20 give k = 0.5, so they become 15 and 5 and the
            // middle column has no width.
            var k = r.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > r.Height && top + bottom > 0)
        {
            var k = r.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        // Four cuts per axis bound three columns and three rows. Screen and texture cuts share
        // their indexes, so each patch takes its matching part of the sprite: corners keep their
        // scale unless shrunk, while edges and centre stretch.
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + top, r.YMax - bottom, r.YMax };
        Span<float> us = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> vs = stackalloc float[] { src.Y, src.Y + b.Y, src.YMax - b.W, src.YMax };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                ctx.AddRect(m,
                    new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                    sprite.Texture,
                    new RectF(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row]),
                    color);
            }
        }
    }

    private void DrawFilled(UIDrawContext ctx, in Matrix3x2 m, RectF r, Texture? texture, RectF src, Color color)
    {
        var a = _fillAmount;
        if (a <= 0) return;
        if (a >= 1)
        {
            ctx.AddRect(m, r, texture, src, color);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                // Rectangle and source are cropped by the same fraction, so the sprite is
                // uncovered rather than squeezed: at 0.25 a source 64 wide shows its first 16
                // pixels.
                ctx.AddRect(m, new RectF(r.X, r.Y, r.Width * a, r.Height), texture, new RectF(src.X, src.Y, src.Width * a, src.Height), color);
                break;
            case FillMethod.Vertical:
                // Y grows downwards, so the strip is anchored at YMax: at 0.3 a height of 100
                // starts 70 below the top.
                ctx.AddRect(m, new RectF(r.X, r.YMax - r.Height * a, r.Width, r.Height * a), texture,
                    new RectF(src.X, src.YMax - src.Height * a, src.Width, src.Height * a), color);
                break;
            default:
                DrawRadial(ctx, m, r, texture, src, color, a);
                break;
        }
    }

    /// <summary>A fan of triangles from the centre, one per stretch of the border between the sweep's corners.</summary>
    private void DrawRadial(UIDrawContext ctx, in Matrix3x2 m, RectF r, Texture? texture, RectF src, Color color, float amount)
    {
        var c = r.Center;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        if (hw <= 0 || hh <= 0) return;
        var sweep = amount * MathF.Tau;
        var side = FillClockwise ? 1f : -1f;
        // Corner angles measured from straight up, in the sweep's direction.
        var cornerAngle = MathF.Atan2(hw, hh);
        Span<float> angles = stackalloc float[] { cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle };
        // Listed in the order the sweep meets them; side mirrors them horizontally for a
        // counter-clockwise fill.
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(c.X + side * hw, r.Y), new(c.X + side * hw, r.YMax), new(c.X - side * hw, r.YMax), new(c.X - side * hw, r.Y),
        };
        var prev = new Vector2(c.X, r.Y);
        // Each corner the sweep has passed closes a whole triangle. At half fill of a square the
        // sweep is 180 degrees, so the corners at 45 and 135 are passed and the last triangle ends
        // at the bottom centre.
        for (var i = 0; i < 4 && angles[i] < sweep; i++)
        {
            Triangle(ctx, m, r, texture, src, color, c, prev, corners[i]);
            prev = corners[i];
        }
        // The sine and negated cosine make angle 0 point up, as Y grows downwards.
        var dir = new Vector2(side * MathF.Sin(sweep), -MathF.Cos(sweep));
        // These are the distances along the ray to the vertical and horizontal edges; the smaller
        // one is where it leaves the rectangle. A ray parallel to an edge pair gets MaxValue, so
        // the other distance wins.
        var tx = dir.X == 0 ? float.MaxValue : hw / MathF.Abs(dir.X);
        var ty = dir.Y == 0 ? float.MaxValue : hh / MathF.Abs(dir.Y);
        var end = c + dir * MathF.Min(tx, ty);
        Triangle(ctx, m, r, texture, src, color, c, prev, end);
    }

    private static void Triangle(UIDrawContext ctx, in Matrix3x2 m, RectF r, Texture? texture, RectF src, Color color, Vector2 a, Vector2 b, Vector2 d)
    {
        // Triangles with coinciding corners have no area, as when the sweep ends exactly on the
        // previous point.
        if (a == b || b == d) return;
        ctx.AddTriangle(m, a, b, d, texture, Uv(r, src, a), Uv(r, src, b), Uv(r, src, d), color);
    }

    /// <summary>
    /// Maps a point linearly from the rectangle to the source, so the rectangle's centre samples
    /// the source's centre. It divides by the rectangle's size, which DrawRadial has already
    /// checked to be positive.
    /// </summary>
    private static Vector2 Uv(RectF r, RectF src, Vector2 p) =>
        new(src.X + (p.X - r.X) / r.Width * src.Width, src.Y + (p.Y - r.Y) / r.Height * src.Height);
}
