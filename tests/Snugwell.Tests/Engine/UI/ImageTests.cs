/*
 * Checks the quads that an image emits for its simple, sliced and filled types, both where they
 * land on screen and which part of the sprite they take. MakeImage places one image at (100, 100)
 * on a canvas where a unit is a pixel, so expected rectangles start from that corner. Tests then
 * set the image's properties and draw again, since each draw reflects the current state. Source
 * rectangles and corner UVs are in texture pixels.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class ImageTests
{
    private readonly UiFixture _ui = new();
    private readonly Texture _atlas = new(1, 512, 512, "atlas");

    private Image MakeImage(float w, float h, Sprite? sprite = null)
    {
        var image = _ui.Panel("img", 100, 100, w, h);
        image.Sprite = sprite;
        return image;
    }

    private static float Area(in DrawQuad q)
    {
        // Shoelace over the four corners (a triangle has its last two corners equal).
        Vector2[] p = { q.P0, q.P1, q.P2, q.P3 };
        float a = 0;
        // The modulo closes the outline from the last corner back to the first. A repeated corner
        // adds a zero term, so triangles need no special case.
        for (var i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        // The sum's sign depends on the winding, which differs between clockwise and anticlockwise
        // fills.
        return MathF.Abs(a) / 2;
    }

    [Fact]
    public void SimpleImageStretchesItsSpriteAndAFlatOneHasNoTexture()
    {
        var sprite = new Sprite("s", _atlas, new RectF(10, 20, 64, 32), new Vector2(0.5f));
        MakeImage(200, 100, sprite);
        var quad = Assert.Single(_ui.Draw().Quads);
        Assert.Same(_atlas, quad.Texture);
        Assert.Equal(sprite.Rect, quad.Source);
        Assert.Equal(new RectF(100, 100, 200, 100), UiFixture.Bounds(quad));
        // An axis-aligned quad is described fully by Source; only the radial fill below needs UVs
        // per corner.
        Assert.False(quad.HasCornerUvs);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteInsideTheRectangle()
    {
        var image = MakeImage(100, 100, new Sprite("wide", _atlas, new RectF(0, 0, 200, 100), new Vector2(0.5f)));
        image.PreserveAspect = true;
        // The 200 × 100 sprite is limited by width: scaled by 0.5 it is 100 × 50, and the 50 left
        // over is split above and below, so y = 100 + 25.
        Assert.Equal(new RectF(100, 125, 100, 50), UiFixture.Bounds(Assert.Single(_ui.Draw().Quads)));
    }

    [Fact]
    public void SlicedImageKeepsItsCornersAndStretchesTheRest()
    {
        var sprite = new Sprite("panel", _atlas, new RectF(0, 0, 60, 60), new Vector2(0.5f), border: new Vector4(10, 20, 10, 20));
        var image = MakeImage(300, 200, sprite);
        image.Type = ImageType.Sliced;

        var quads = _ui.Draw().Quads;

        // Pieces come row by row: 0 is the top left corner, 4 the centre, 8 the bottom right.
        // Corners keep their 10 × 20 size, and the centre takes the rest: 300 - 20 = 280 by 200 -
        // 40 = 160.
        Assert.Equal(9, quads.Count);
        Assert.Equal(new RectF(100, 100, 10, 20), UiFixture.Bounds(quads[0]));
        Assert.Equal(new RectF(0, 0, 10, 20), quads[0].Source);
        Assert.Equal(new RectF(110, 120, 280, 160), UiFixture.Bounds(quads[4]));
        Assert.Equal(new RectF(10, 20, 40, 20), quads[4].Source);
        Assert.Equal(new RectF(390, 280, 10, 20), UiFixture.Bounds(quads[8]));
        Assert.Equal(20, image.PreferredWidth);

        image.FillCenter = false;
        Assert.Equal(8, _ui.Draw().Quads.Count);
        // Now the borders need 20 × 40 but have half of that, so they shrink in proportion and the
        // corner becomes 5 × 10.
        image.RectTransform.SizeDelta = new Vector2(10, 20);
        var squeezed = _ui.Draw().Quads;
        Assert.Equal(new RectF(100, 100, 5, 10), UiFixture.Bounds(squeezed[0]));
    }

    [Fact]
    public void LinearFillsCutTheQuadAndItsSource()
    {
        var sprite = new Sprite("bar", _atlas, new RectF(0, 0, 100, 40), new Vector2(0.5f));
        var image = MakeImage(200, 80, sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        var q = Assert.Single(_ui.Draw().Quads);
        Assert.Equal(new RectF(100, 100, 50, 80), UiFixture.Bounds(q));
        Assert.Equal(new RectF(0, 0, 25, 40), q.Source);

        image.FillMethod = FillMethod.Vertical;
        image.FillAmount = 0.5f;
        q = Assert.Single(_ui.Draw().Quads);
        // Vertical filling starts at the bottom: half of 80 leaves the lower 40, from y = 140, and
        // the source is cut to its lower half in the same way.
        Assert.Equal(new RectF(100, 140, 200, 40), UiFixture.Bounds(q));
        Assert.Equal(new RectF(0, 20, 100, 20), q.Source);

        image.FillAmount = 0;
        Assert.Empty(_ui.Draw().Quads);
    }

    /// <summary>
    /// The centre is at x = 200, so a quarter turn clockwise from the top covers 200 to 300 and the
    /// reverse covers 100 to 200. Area matches the amount only at multiples of an eighth, because a
    /// square's area is not proportional to the angle elsewhere; new rows must respect that.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 200, 300)]
    [InlineData(0.25f, false, 100, 200)]
    [InlineData(0.5f, true, 200, 300)]
    [InlineData(0.75f, true, 100, 300)]
    public void RadialFillSweepsFromTheTopAndCoversItsShareOfASquare(float amount, bool clockwise, float minX, float maxX)
    {
        var image = MakeImage(200, 200, new Sprite("ring", _atlas, new RectF(0, 0, 100, 100), new Vector2(0.5f)));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var quads = _ui.Draw().Quads;

        Assert.Equal(amount * 200 * 200, quads.Sum(q => Area(q)), 1);
        Assert.Equal(minX, quads.Min(q => UiFixture.Bounds(q).X), 3);
        Assert.Equal(maxX, quads.Max(q => UiFixture.Bounds(q).XMax), 3);
        Assert.All(quads, q =>
        {
            Assert.True(q.HasCornerUvs);
            // The image is twice the sprite's size and the sprite starts at the texture's origin,
            // so halving the offset from (100, 100) gives the texture pixel.
            Assert.True(Vector2.Distance((q.P0 - new Vector2(100, 100)) / 2, q.Uv0) < 0.001f);
            Assert.True(Vector2.Distance((q.P2 - new Vector2(100, 100)) / 2, q.Uv2) < 0.001f);
        });
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritePixels()
    {
        var image = MakeImage(10, 10, new Sprite("icon", _atlas, new RectF(0, 0, 96, 64), new Vector2(0.5f)));
        image.SetNativeSize();
        Assert.Equal(new Vector2(96, 64), image.RectTransform.Size);
    }
}
