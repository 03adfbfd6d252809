/*
 * Checks the geometry, texture area and colour of the quads that sprites and lights put into a
 * frame, and the world bounds that a sprite reports. Each test sets up components in a fresh
 * RenderFixture, calls Frame and inspects its Quads. Expected corners are written in world units,
 * and AssertCorners maps them to the screen through the fixture before comparing. Computed
 * corners, rectangles and colours are compared with a small tolerance to absorb float rounding.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// The corners stay in the sprite's own order, wherever they end up. For the right pivot with
    /// flip x, the unflipped sprite spans x from -2 to 0; mirroring about the pivot at 0 moves its
    /// left edge to 2 and its right edge to 0, so the top-left corner is listed as (2, 1).
    /// </summary>
    public static TheoryData<string, float, float, bool, bool, float[]> Placements => new()
    {
        // case, pivot x, pivot y, flip x, flip y, world corners TL TR BR BL of a 2×1 sprite at the origin
        { "bottom-left pivot", 0f, 0f, false, false, new[] { 0f, 1, 2, 1, 2, 0, 0, 0 } },
        { "centre pivot", 0.5f, 0.5f, false, false, new[] { -1f, 0.5f, 1, 0.5f, 1, -0.5f, -1, -0.5f } },
        { "flip x mirrors about the pivot", 0f, 0f, true, false, new[] { 0f, 1, -2, 1, -2, 0, 0, 0 } },
        { "flip y mirrors about the pivot", 0f, 0f, false, true, new[] { 0f, -1, 2, -1, 2, 0, 0, 0 } },
        { "right pivot flipped x", 1f, 0f, true, false, new[] { 2f, 1, 0, 1, 0, 0, 2, 0 } },
        { "both flips, centre", 0.5f, 0.5f, true, true, new[] { 1f, -0.5f, -1, -0.5f, -1, 0.5f, 1, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void QuadCornersFollowPivotAndFlips(string name, float px, float py, bool flipX, bool flipY, float[] corners)
    {
        var f = new RenderFixture();
        var r = f.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = f.MakeSprite(200, 100, new Vector2(px, py));
        r.FlipX = flipX;
        r.FlipY = flipY;
        var q = Assert.Single(f.Frame().Quads);
        AssertCorners(f, q, corners);
        // The source rectangle is the same for all flips: mirroring shows up in the corner
        // positions alone.
        Assert.Equal(new RectF(0, 0, 200, 100), q.Source);
    }

    [Fact]
    public void TransformMovesScalesAndRotatesTheQuad()
    {
        var f = new RenderFixture();
        var r = f.Scene.CreateObject("turned").AddComponent<SpriteRenderer>();
        r.Sprite = f.MakeSprite(200, 100, Vector2.Zero);
        r.Transform.LocalPosition = new Vector2(1, 1);
        r.Transform.LocalScale = new Vector2(2, 2);
        r.Transform.LocalRotation = 90;
        // Scale applies first, then rotation, then position. The top-left corner (0, 1) scales to
        // (0, 2), turns counter-clockwise to (-2, 0) and moves to (-1, 1); the top-right (2, 1)
        // goes through (4, 2) and (-2, 4) to (-1, 5).
        AssertCorners(f, Assert.Single(f.Frame().Quads), new[] { -1f, 1, -1, 5, 1, 5, 1, 1 });
        // The rectangle is the upright box around the turned quad, given as its minimum corner and
        // size: x from -1 to 1 and y from 1 to 5.
        AssertRect(new RectF(-1, 1, 2, 4), r.Bounds);
    }

    [Fact]
    public void BoundsCoverTheFlippedSpriteInWorldUnits()
    {
        var f = new RenderFixture();
        var r = f.Scene.CreateObject("r").AddComponent<SpriteRenderer>();
        // Without a sprite the bounds are an empty rectangle rather than an error.
        Assert.Equal(new RectF(0, 0, 0, 0), r.Bounds);
        // At 50 pixels per unit the 200×100 sprite measures 4×2 units.
        r.Sprite = f.MakeSprite(200, 100, Vector2.Zero, ppu: 50);
        r.Transform.LocalPosition = new Vector2(3, -1);
        AssertRect(new RectF(3, -1, 4, 2), r.Bounds);
        r.FlipX = true;
        // The pivot stays at x = 3 and the sprite now extends to its left, from -1 to 3.
        AssertRect(new RectF(-1, -1, 4, 2), r.Bounds);
    }

    [Fact]
    public void SlicedSpriteKeepsItsBordersAndStretchesTheMiddle()
    {
        var f = new RenderFixture();
        var r = f.Scene.CreateObject("panel").AddComponent<SpriteRenderer>();
        // 100×100 px with 20 px borders (left, top, right, bottom), pivot bottom-left, 100 px per unit.
        r.Sprite = f.MakeSprite(100, 100, Vector2.Zero, border: new Vector4(20, 20, 20, 20));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(3, 2);
        var quads = f.Frame().Quads;
        Assert.Equal(9, quads.Count);

        // The pieces come row by row from the top left, so index 0 is a corner, 4 the centre and 8
        // the opposite corner. Source rectangles count y downwards from the top of the image,
        // while world y grows upwards.
        var topLeft = quads[0];
        Assert.Equal(new RectF(0, 0, 20, 20), topLeft.Source);
        AssertCorners(f, topLeft, new[] { 0f, 2, 0.2f, 2, 0.2f, 1.8f, 0, 1.8f });
        var centre = quads[4];
        Assert.Equal(new RectF(20, 20, 60, 60), centre.Source);
        // A border of 20 px is 0.2 units and keeps that size. The middle takes what is left: 3 -
        // 0.4 = 2.6 wide and 2 - 0.4 = 1.6 high.
        AssertCorners(f, centre, new[] { 0.2f, 1.8f, 2.8f, 1.8f, 2.8f, 0.2f, 0.2f, 0.2f });
        var bottomRight = quads[8];
        Assert.Equal(new RectF(80, 80, 20, 20), bottomRight.Source);
        AssertCorners(f, bottomRight, new[] { 2.8f, 0.2f, 3, 0.2f, 3, 0, 2.8f, 0 });
        AssertRect(new RectF(0, 0, 3, 2), r.Bounds);
    }

    [Fact]
    public void SlicedBordersShrinkTogetherWhenTheSizeIsTooSmall()
    {
        var f = new RenderFixture();
        var r = f.Scene.CreateObject("tiny").AddComponent<SpriteRenderer>();
        r.Sprite = f.MakeSprite(100, 100, Vector2.Zero, border: new Vector4(30, 10, 10, 10));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(0.2f, 1);
        var quads = f.Frame().Quads;
        // Left and right borders (0.4 units together) squeezed into 0.2: the middle column vanishes.
        Assert.Equal(6, quads.Count);
        // The horizontal borders of 0.3 and 0.1 are scaled by 0.2 / 0.4 = 0.5, so the left one
        // becomes 0.15. The vertical borders fit into the height of 1 and keep their 0.1.
        AssertCorners(f, quads[0], new[] { 0f, 1, 0.15f, 1, 0.15f, 0.9f, 0, 0.9f });
    }

    /// <summary>
    /// Expected red, green and blue are the light's colour times its intensity, for example 0.8 ×
    /// 0.5 = 0.4 for green in the last row. Alpha keeps the sprite's 0.5.
    /// </summary>
    public static TheoryData<float, float, float, float, Color> Lights => new()
    {
        // light r, g, b, intensity, expected sprite colour for a white half-transparent sprite
        { 1f, 1f, 1f, 1f, new Color(1, 1, 1, 0.5f) },
        { 1f, 1f, 1f, 0.25f, new Color(0.25f, 0.25f, 0.25f, 0.5f) },
        { 1f, 0.8f, 0.6f, 0.5f, new Color(0.5f, 0.4f, 0.3f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void GlobalLightTintsSpritesButNotGlows(float lr, float lg, float lb, float intensity, Color expected)
    {
        var f = new RenderFixture();
        var light = f.Scene.CreateObject("light").AddComponent<GlobalLight2D>();
        light.Color = new Color(lr, lg, lb);
        light.Intensity = intensity;
        var sprite = f.AddRenderer("sprite");
        sprite.Color = new Color(1, 1, 1, 0.5f);
        var glow = f.Scene.CreateObject("glow").AddComponent<PointLight2D>();
        glow.Color = Color.FromHex("#ffd45c");
        // Puts the glow after the sprite, so quads[0] is the sprite and quads[1] the glow.
        glow.SortingOrder = 1;

        var quads = f.Frame().Quads;
        Assert.Equal(2, quads.Count);
        AssertColor(expected, quads[0].Color);
        Assert.Equal(BlendMode.Additive, quads[1].Blend);
        Assert.Same(BuiltinTextures.SoftCircle, quads[1].Texture);
        // The glow keeps its own colour in each row, even where the global light dims the sprite
        // to a quarter.
        AssertColor(glow.Color, quads[1].Color);

        light.Enabled = false;
        // With the light disabled, the sprite falls back to its own colour, the same result as
        // under a white light of intensity 1.
        AssertColor(new Color(1, 1, 1, 0.5f), f.Frame().Quads[0].Color);
    }

    [Fact]
    public void PointLightCoversItsRadius()
    {
        var f = new RenderFixture();
        var glow = f.Scene.CreateObject("glow").AddComponent<PointLight2D>();
        glow.Transform.LocalPosition = new Vector2(1, 2);
        glow.Radius = 0.5f;
        glow.Intensity = 2f;
        glow.Color = new Color(0.25f, 0.5f, 0.1f, 0.8f);
        var q = Assert.Single(f.Frame().Quads);
        // A radius of 0.5 around (1, 2) gives a square from (0.5, 1.5) to (1.5, 2.5).
        AssertCorners(f, q, new[] { 0.5f, 2.5f, 1.5f, 2.5f, 1.5f, 1.5f, 0.5f, 1.5f });
        // Intensity multiplies only red, green and blue: 0.25, 0.5 and 0.1 double, and alpha stays
        // 0.8.
        AssertColor(new Color(0.5f, 1f, 0.2f, 0.8f), q.Color);
    }

    /// <summary>
    /// Takes eight floats, x and y for each corner, in the order of P0 to P3: top left, top right,
    /// bottom right, bottom left. The tolerance applies in screen space, after the mapping.
    /// </summary>
    private static void AssertCorners(RenderFixture f, DrawQuad q, float[] world)
    {
        var actual = new[] { q.P0, q.P1, q.P2, q.P3 };
        for (var i = 0; i < 4; i++)
        {
            var expected = f.ExpectedScreen(new Vector2(world[2 * i], world[2 * i + 1]));
            Assert.True(Vector2.Distance(expected, actual[i]) < 0.01f, $"corner {i}: expected {expected}, got {actual[i]}");
        }
    }

    /// <summary>
    /// Packs the four values into a Vector4, so one distance check covers position and size
    /// together.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.True(Vector4.Distance(new(expected.X, expected.Y, expected.Width, expected.Height), new(actual.X, actual.Y, actual.Width, actual.Height)) < 1e-4f,
            $"expected {expected}, got {actual}");
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.True(Vector4.Distance(new(expected.R, expected.G, expected.B, expected.A), new(actual.R, actual.G, actual.B, actual.A)) < 1e-4f,
            $"expected {expected}, got {actual}");
    }
}
