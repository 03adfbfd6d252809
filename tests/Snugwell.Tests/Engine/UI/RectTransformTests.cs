/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into rectangles on screen. Most
 * tests create a rect under the fixture's 1080 x 1920 canvas, set its layout properties and
 * compare the computed result with numbers worked out by hand. Y grows downwards and the default
 * canvas has a scale of 1, so reference units equal pixels except in the test that builds a
 * smaller host.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class RectTransformTests
{
    private readonly UiFixture _ui = new();

    private static void AssertRect(RectF expected, RectF actual)
    {
        // Compares to three decimals, since rotation and scaling leave small float errors.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// Position is anchor point plus anchoredPosition minus pivot times size; size is the anchor
    /// span plus sizeDelta. First row: (540, 960) minus half of (200, 100) gives (440, 910). Fourth
    /// row: the anchors span the canvas, so the width is 1080 - 40 = 1040, and centring leaves 20
    /// on each side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on a 1080 x 1920 canvas
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new RectF(440, 910, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new RectF(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new RectF(970, 1850, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40, -60), new RectF(20, 30, 1040, 1860) },
        { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 200), new RectF(0, 1720, 1080, 200) },
        { new(1, 0), new(1, 0), new(0, 0), new(-300, 40), new(100, 100), new RectF(780, 40, 100, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        var rt = UIFactory.CreateRect("r", _ui.Root);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void RectIsRelativeToThePivot()
    {
        var rt = UIFactory.CreateRect("r", _ui.Root);
        rt.Pivot = new Vector2(0.25f, 0.75f);
        rt.SizeDelta = new Vector2(100, 40);
        // The origin is the pivot, so the minimum is -0.25 * 100 = -25 and -0.75 * 40 = -30.
        Assert.Equal(new RectF(-25, -30, 100, 40), rt.Rect);
    }

    [Fact]
    public void OffsetsSetTheCornersAgainstTheAnchors()
    {
        var rt = UIFactory.CreateRect("r", _ui.Root);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // OffsetMin is measured from the minimum anchor and OffsetMax from the maximum one.
        // SizeDelta is their difference: -30 - 10 = -40 and -40 - 20 = -60.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        AssertRect(new RectF(10, 20, 1040, 1860), rt.ScreenRect);
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        Assert.Equal(new Vector2(-40, -60), rt.SizeDelta);
    }

    [Fact]
    public void ResizingTheParentMovesAndStretchesChildren()
    {
        var parent = _ui.Rect("parent", 0, 0, 400, 400);
        var corner = UIFactory.CreateRect("corner", parent);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(50, 50);
        var band = UIFactory.CreateRect("band", parent);
        band.AnchorMin = new Vector2(0, 0);
        band.AnchorMax = new Vector2(1, 0);
        band.Pivot = Vector2.Zero;
        band.SizeDelta = new Vector2(-20, 30);
        band.AnchoredPosition = new Vector2(10, 0);
        // These reads come before the resize, so a rectangle kept from here and not refreshed
        // would fail the later checks.
        AssertRect(new RectF(350, 350, 50, 50), corner.ScreenRect);
        AssertRect(new RectF(10, 0, 380, 30), band.ScreenRect);

        parent.SizeDelta = new Vector2(600, 500);

        // The corner follows the parent's far edge, 600 - 50 = 550, while the band stretches to
        // 600 - 20 = 580 and keeps its height of 30.
        AssertRect(new RectF(550, 450, 50, 50), corner.ScreenRect);
        AssertRect(new RectF(10, 0, 580, 30), band.ScreenRect);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsAnchorsAndReachesTheSize()
    {
        var parent = _ui.Rect("parent", 0, 0, 400, 400);
        var rt = UIFactory.CreateRect("r", parent);
        rt.AnchorMin = new Vector2(0, 0.5f);
        rt.AnchorMax = new Vector2(1, 0.5f);
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80);
        Assert.Equal(new Vector2(300, 80), rt.Size);
        // Horizontally the anchors span the parent's 400, so reaching 300 takes a delta of -100.
        // Vertically they coincide, so the delta is the size itself.
        Assert.Equal(new Vector2(-100, 80), rt.SizeDelta);
        Assert.Equal(new Vector2(0, 0.5f), rt.AnchorMin);
    }

    [Fact]
    public void CornersFollowScaleAndRotationAboutThePivot()
    {
        var rt = _ui.Rect("r", 100, 100, 100, 50);
        rt.Pivot = new Vector2(0.5f);
        // Moving the pivot to the centre would shift the rectangle, so the position is set to its
        // old centre, (150, 125).
        rt.AnchoredPosition = new Vector2(150, 125);
        rt.LocalScale = new Vector2(2, 2);
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Corners run from the minimum along x, then y, then back: doubled to 200 x 100 about
        // (150, 125), they span 50 to 250 and 75 to 175.
        Assert.Equal(new Vector2(50, 75), c[0]);
        Assert.Equal(new Vector2(250, 75), c[1]);
        Assert.Equal(new Vector2(250, 175), c[2]);
        Assert.Equal(new Vector2(50, 175), c[3]);

        rt.LocalScale = Vector2.One;
        rt.LocalRotation = 90;
        AssertRect(new RectF(125, 75, 50, 100), rt.ScreenRect);
        // This point is above the unrotated rectangle and the next one was inside it, so a test
        // that ignored rotation would fail both.
        Assert.True(rt.ContainsScreenPoint(new Vector2(150, 80)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(110, 125)));
    }

    [Fact]
    public void AnchoredPositionIsTheLocalPositionSoWorldMovesWork()
    {
        var rt = _ui.Rect("r", 10, 20, 100, 100);
        Assert.Equal(rt.LocalPosition, rt.AnchoredPosition);
        rt.Position = new Vector2(500, 600);
        // The rect's pivot is its top left corner, so the world position and the minimum corner
        // coincide.
        Assert.Equal(new Vector2(500, 600), rt.ScreenRect.Min);
        Assert.Equal(new Vector2(500, 600), rt.AnchoredPosition);
    }

    [Fact]
    public void ScreenPointToLocalInvertsTheCanvasScale()
    {
        var ui = new UiFixture(540, 960);
        var rt = ui.Rect("r", 100, 200, 100, 100);
        // Half the reference size gives a scale of 0.5: (75, 125) becomes (150, 250) in canvas
        // units, less the rect's (100, 200) is (50, 50).
        Assert.True(rt.ScreenPointToLocal(new Vector2(75, 125), out var local));
        Assert.Equal(new Vector2(50, 50), local);
    }

    [Fact]
    public void UIComponentsRefuseAPlainTransform()
    {
        var obj = _ui.Host.Scene.CreateObject("plain");
        // AddComponent itself must throw, and the message must name the transform type that is
        // needed.
        var e = Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Image>());
        Assert.Contains("RectTransform", e.Message);
    }
}
