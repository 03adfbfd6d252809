/*
 * Checks how a canvas fits its reference size to the window and in what order its content is
 * drawn. Sizing tests build a fixture with a given window, step a frame and compare screen
 * rectangles with canvas units times the scale. Drawing tests build a small hierarchy and read the
 * recorded draw list, where distinct colours identify the quads. Fixtures made without a size
 * serve where scale does not matter, or where one canvas unit equals one pixel.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class CanvasTests
{
    /// <summary>
    /// In these rows the scale is the smaller of w / 1080 and h / 1920, so the reference area
    /// always fits and the other axis gains room. For 1920 × 1080 that is min(1.778, 0.5625) =
    /// 0.5625, which makes the root 1920 / 0.5625 = 3413.333 units wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)]
    [InlineData(1280, 720, 0.375f, 3413.333f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    public void ScalesTheReferenceResolutionToTheScreen(int w, int h, float scale, float width, float height)
    {
        var ui = new UiFixture(w, h);
        ui.Host.Step();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width, ui.Root.Size.X, 2);
        Assert.Equal(height, ui.Root.Size.Y, 2);

        var topLeft = ui.Rect("a", 100, 200, 50, 60);
        var r = topLeft.ScreenRect;
        Assert.Equal(100 * scale, r.X, 3);
        Assert.Equal(200 * scale, r.Y, 3);
        Assert.Equal(50 * scale, r.Width, 3);
        Assert.Equal(60 * scale, r.Height, 3);

        var centred = UIFactory.CreateRect("c", ui.Root);
        // Equal anchors pin the rectangle to one point of the parent. Its centre lands there only
        // with the pivot and position that CreateRect gives, so this check depends on those
        // defaults too.
        centred.AnchorMin = centred.AnchorMax = new Vector2(0.5f);
        Assert.Equal(new Vector2(w / 2f, h / 2f).X, centred.ScreenRect.Center.X, 2);
        Assert.Equal(new Vector2(w / 2f, h / 2f).Y, centred.ScreenRect.Center.Y, 2);

        var full = UIFactory.CreateRect("full", ui.Root);
        full.StretchToParent();
        Assert.Equal(new RectF(0, 0, w, h).Width, full.ScreenRect.Width, 2);
        Assert.Equal(new RectF(0, 0, w, h).Height, full.ScreenRect.Height, 2);
    }

    [Fact]
    public void AWindowResizeRefitsTheCanvasAndItsStretchedChildren()
    {
        var ui = new UiFixture(540, 960);
        var bar = UIFactory.CreateRect("bar", ui.Root);
        // Anchors along the bottom edge with the pivot at the bottom: the width follows the parent
        // because SizeDelta.X is 0, and the height is a fixed 200 units. At scale 0.5 that is 100
        // pixels, so the top is at 960 - 100 = 860.
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, 200);
        ui.Host.Step();
        Assert.Equal(new RectF(0, 860, 540, 100), bar.ScreenRect);

        ui.Host.Screen.Width = 1920;
        ui.Host.Screen.Height = 1080;
        // The new size reaches the canvas through this step. The scale becomes 0.5625, so the bar
        // is 112.5 pixels high and starts at 967.5.
        ui.Host.Step();
        var r = bar.ScreenRect;
        Assert.Equal(0, r.X, 3);
        Assert.Equal(1920, r.Width, 2);
        Assert.Equal(1080 - 200 * 0.5625f, r.Y, 2);
    }

    [Fact]
    public void LayerOrderFollowsSortingOrder()
    {
        var ui = new UiFixture();
        ui.Canvas.SortingOrder = 7;
        // The layer order is the sorting order on top of a base of 1000 for this canvas.
        Assert.Equal(1007, ui.Canvas.LayerOrder);
    }

    [Fact]
    public void DrawsActiveGraphicsInHierarchyOrderLaterSiblingsOnTop()
    {
        var ui = new UiFixture(540, 960);
        var back = ui.Panel("back", 0, 0, 200, 200);
        back.Color = Color.FromHex("#ff0000");
        var child = ui.Panel("child", 10, 10, 20, 20, back.Transform);
        child.Color = Color.FromHex("#00ff00");
        var front = ui.Panel("front", 100, 100, 200, 200);
        front.Color = Color.FromHex("#0000ff");
        var hidden = ui.Panel("hidden", 0, 0, 50, 50);
        hidden.GameObject.SetActive(false);
        var disabled = ui.Panel("disabled", 0, 0, 50, 50);
        disabled.Enabled = false;

        var list = ui.Draw();

        Assert.Equal(3, list.Quads.Count);
        // Drawing goes depth first: a parent, then its children, then the next sibling. Inactive
        // objects and disabled components emit no quad, which leaves three of the five panels.
        Assert.Equal(new[] { back.Color, child.Color, front.Color }, list.Quads.Select(q => q.Color));
        Assert.All(list.Quads, q => Assert.Null(q.Texture));
        Assert.Equal(new RectF(5, 5, 10, 10), UiFixture.Bounds(list.Quads[1]));
    }

    [Fact]
    public void CanvasGroupAlphaFadesEverythingBelow()
    {
        var ui = new UiFixture();
        var panel = ui.Panel("panel", 0, 0, 100, 100);
        panel.Color = new Color(1, 1, 1, 0.8f);
        ui.Panel("child", 0, 0, 10, 10, panel.Transform);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;

        var list = ui.Draw();
        // The group fades its own panel as well as the child: 0.8 × 0.5 = 0.4 and 1 × 0.5 = 0.5.
        // Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 0.4f, 0.5f }, list.Quads.Select(q => MathF.Round(q.Color.A, 4)));

        panel.GetComponent<CanvasGroup>()!.Alpha = 0;
        // At zero alpha the quads are left out of the list, not emitted as transparent ones.
        Assert.Empty(ui.Draw().Quads);
    }

    [Fact]
    public void MasksClipChildrenAndSkipWhatLiesOutside()
    {
        var ui = new UiFixture();
        var viewport = ui.Panel("viewport", 100, 100, 300, 300);
        viewport.GameObject.AddComponent<RectMask>();
        ui.Panel("inside", 0, 0, 100, 100, viewport.Transform);
        // Starts 500 units down in a viewport 300 high, so it is skipped entirely and only one
        // quad appears between the push and the pop.
        ui.Panel("outside", 0, 500, 100, 100, viewport.Transform);
        ui.Panel("after", 0, 0, 10, 10);

        var list = ui.Draw();

        // The viewport's own quad comes before the push, so the mask clips its children and not
        // itself. The pop must precede the next sibling, or that would be clipped too.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad }, list.Kinds);
        Assert.Equal(new RectF(100, 100, 300, 300), list.Clips[0]);
    }

    [Fact]
    public void CanvasesDrawByLayerOrderAndNestedOnesWithTheirParentUnlessOverridden()
    {
        var ui = new UiFixture();
        var top = UIFactory.CreateCanvas(ui.Host.Scene, "top", sortingOrder: 5);
        var a = ui.Panel("a", 0, 0, 10, 10);
        var nestedObj = ui.Rect("nested", 0, 0, 10, 10);
        var nested = nestedObj.GameObject.AddComponent<Canvas>();
        var b = ui.Panel("b", 0, 0, 10, 10, nestedObj);
        var c = ui.Panel("c", 0, 0, 10, 10, top.Transform);
        a.Color = Color.FromHex("#010101");
        b.Color = Color.FromHex("#020202");
        c.Color = Color.FromHex("#030303");

        // The nested canvas draws within its parent, so b comes before c although it has a canvas
        // of its own.
        Assert.Equal(new[] { a.Color, b.Color, c.Color }, ui.Draw().Quads.Select(q => q.Color));

        // With the override set, the nested canvas is sorted by its own order, and 9 puts it after
        // the top canvas at 5.
        nested.OverrideSorting = true;
        nested.SortingOrder = 9;
        Assert.Equal(new[] { a.Color, c.Color, b.Color }, ui.Draw().Quads.Select(q => q.Color));
    }
}
