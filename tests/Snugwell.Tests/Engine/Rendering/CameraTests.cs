/*
 * Covers the camera's mapping between screen pixels and world units, culling against its view, the
 * choice of the main camera, and how several cameras clear and paint one frame. RenderFixture
 * supplies a tagged camera at the origin with orthographic size 5, and most tests change that
 * camera or add a second one before looking at the result. Orthographic size is half the view's
 * height in world units; the width follows from the screen's aspect.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// Used as it stands for the aspect, but scaled up with the length of the expected vector in
    /// AssertNear.
    /// </summary>
    private const float Tolerance = 1e-3f;

    public static TheoryData<int, int, float, float, float> Views => new()
    {
        // screen width, height, orthographic size, camera x, camera y
        { 540, 960, 5f, 0f, 0f },
        { 540, 960, 7.5f, 3f, -2f },
        { 1280, 720, 3f, -4f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ScreenAndWorldConvertBothWays(int width, int height, float size, float cx, float cy)
    {
        // For 540 × 960 at size 5 the aspect is 0.5625, so the half width is 2.8125 and pixel (0,
        // 0) lands on world (-2.8125, 5) when the camera is at the origin.
        var f = new RenderFixture(width, height);
        f.Camera.OrthographicSize = size;
        f.Camera.Transform.Position = new Vector2(cx, cy);
        var aspect = (float)width / height;

        Assert.Equal(aspect, f.Camera.Aspect, Tolerance);
        AssertNear(new Vector2(cx, cy), f.Camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        // Screen y grows down, world y up: the top-left pixel is the view's left, top corner.
        AssertNear(new Vector2(cx - size * aspect, cy + size), f.Camera.ScreenToWorld(Vector2.Zero));
        AssertNear(new Vector2(cx + size * aspect, cy - size), f.Camera.ScreenToWorld(new Vector2(width, height)));

        // Min is the lower-left corner in world space, which is the bottom-left of the screen, not
        // pixel (0, 0).
        var view = f.Camera.ViewRect;
        AssertNear(new Vector2(cx - size * aspect, cy - size), view.Min);
        AssertNear(new Vector2(2 * size * aspect, 2 * size), view.Size);

        // Some of these points lie outside the screen or the view, so neither conversion may clamp
        // its result.
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(13, 700), new Vector2(width - 1, 1), new Vector2(-50, height + 20) })
            AssertNear(p, f.Camera.WorldToScreen(f.Camera.ScreenToWorld(p)));
        foreach (var w in new[] { new Vector2(0, 0), new Vector2(1.25f, -3), new Vector2(cx + 100, cy - 100) })
            AssertNear(w, f.Camera.ScreenToWorld(f.Camera.WorldToScreen(w)));
    }

    [Fact]
    public void SpritesOutsideTheViewAreCulled()
    {
        var f = new RenderFixture(); // view x in [-2.8125, 2.8125], y in [-5, 5]
        // 1×1 sprites centred on these points: half a unit past an edge still touches the view.
        var cases = new (string Name, Vector2 At, bool Seen)[]
        {
            ("centre", new(0, 0), true),
            ("left edge", new(-3.2f, 0), true),
            ("past left", new(-3.4f, 0), false),
            ("top edge", new(0, 5.4f), true),
            ("past top", new(0, 5.6f), false),
            ("past right", new(3.4f, 0), false),
            ("past bottom", new(0, -5.6f), false),
            ("far corner", new(40f, 40f), false),
        };
        var renderers = cases.Select(c => f.AddRenderer(c.Name, position: c.At)).ToArray();
        // A sprite at x = -3.2 reaches to -2.7 and is seen, while one at -3.4 ends at -2.9, short
        // of the edge at -2.8125. The sorting orders are equal, so the names come out in creation
        // order.
        Assert.Equal(cases.Where(c => c.Seen).Select(c => c.Name), f.DrawnNames(renderers));

        // Moving the camera swaps the result, so culling has to follow the camera's position and
        // not a fixed area around the origin.
        f.Camera.Transform.Position = new Vector2(40, 40);
        Assert.Equal(new[] { "far corner" }, f.DrawnNames(renderers));
    }

    [Fact]
    public void MainCameraIsTheTaggedOneElseTheLowestDepth()
    {
        var f = new RenderFixture();
        var low = f.Scene.CreateObject("low").AddComponent<Camera>();
        // Each step below removes the reason for the previous answer: the tag beats a lower depth,
        // then depth decides, then a hidden camera is passed over, and with both cameras out the
        // result is null.
        low.Depth = -3;
        Assert.Same(f.Camera, Camera.FindMain(f.Host.Runtime));

        f.Camera.GameObject.Tag = "Untagged";
        Assert.Same(low, Camera.FindMain(f.Host.Runtime));

        low.GameObject.SetActive(false);
        Assert.Same(f.Camera, Camera.FindMain(f.Host.Runtime));

        f.Camera.Enabled = false;
        Assert.Null(Camera.FindMain(f.Host.Runtime));
    }

    [Fact]
    public void FirstCameraSetsTheClearColourAndALaterOnePaintsItsBackground()
    {
        var f = new RenderFixture();
        var cream = Color.FromHex("#fff6ec");
        var sky = Color.FromHex("#bcdcf5");
        f.Camera.BackgroundColor = cream;
        f.AddRenderer("sprite");
        var overlay = f.Scene.CreateObject("overlay").AddComponent<Camera>();
        overlay.Depth = 1;
        overlay.BackgroundColor = sky;

        // The first camera's colour becomes the clear colour and costs no quad. The overlay can't
        // clear without wiping the sprite already drawn, so it paints a quad instead, then draws
        // the sprite again.
        var list = f.Frame();
        Assert.Equal(cream, list.ClearColor);
        Assert.Equal(3, list.Quads.Count); // the sprite twice, the overlay's background between them
        var background = list.Quads[1];
        Assert.Same(BuiltinTextures.White, background.Texture);
        Assert.Equal(sky, background.Color);
        // P2 is the corner opposite P0, so this shows that the background reaches the far end of
        // the screen.
        Assert.Equal(new Vector2(540, 960), background.P2);

        // With neither camera clearing, the clear colour falls back to black and only the two
        // sprite quads are left.
        overlay.ClearFlags = CameraClearFlags.Nothing;
        f.Camera.ClearFlags = CameraClearFlags.Nothing;
        list = f.Frame();
        Assert.Equal(Color.Black, list.ClearColor);
        Assert.Equal(2, list.Quads.Count);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // The allowed error grows with the size of the expected value, since float error does too:
        // near (13, 700) it is about 0.7 of a pixel. The floor of 1 keeps a usable tolerance when
        // the expected point is at or near zero.
        Assert.True(Vector2.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
