/*
 * Checks which UI graphic a screen point hits. Tests build panels through a shared fixture canvas,
 * then ask the UI system for the hit and compare object names, with null meaning nothing was
 * there. Together they fix the draw-order rules (siblings, canvases, nested canvases) and the
 * cases where a graphic is skipped or clipped.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class RaycastTests
{
    private readonly UiFixture _ui = new();

    private string? HitAt(float x, float y) => _ui.UI.Raycast(new Vector2(x, y))?.Name;

    [Fact]
    public void LaterSiblingsAndChildrenAreOnTop()
    {
        var back = _ui.Panel("back", 0, 0, 500, 500);
        _ui.Panel("child", 0, 0, 100, 100, back.Transform);
        _ui.Panel("front", 250, 250, 500, 500);

        // (300, 300) lies in both back (0 to 500) and front (250 to 750), so sibling order
        // decides; (200, 200) misses child and front.
        Assert.Equal("child", HitAt(50, 50));
        Assert.Equal("back", HitAt(200, 200));
        Assert.Equal("front", HitAt(300, 300));
        Assert.Null(HitAt(900, 900));

        // Only the sibling order changes here, so the new winner at (300, 300) proves that order
        // is read afresh.
        back.Transform.SetAsLastSibling();
        Assert.Equal("back", HitAt(300, 300));
    }

    [Fact]
    public void HigherCanvasesWinWhateverTheirCreationOrder()
    {
        var top = UIFactory.CreateCanvas(_ui.Host.Scene, "top", sortingOrder: 10);
        _ui.Panel("onTop", 0, 0, 500, 500, top.Transform);
        var low = UIFactory.CreateCanvas(_ui.Host.Scene, "low", sortingOrder: -5);
        _ui.Panel("onLow", 0, 0, 900, 900, low.Transform);
        _ui.Panel("onMain", 0, 0, 700, 700);

        // The panels differ in size so that each point peels one off: 600 is past onTop's 500, and
        // 800 is past onMain's 700.
        Assert.Equal("onTop", HitAt(100, 100));
        Assert.Equal("onMain", HitAt(600, 600));
        Assert.Equal("onLow", HitAt(800, 800));

        top.SortingOrder = -10;
        Assert.Equal("onMain", HitAt(100, 100));
    }

    [Fact]
    public void AnOverridingNestedCanvasSortsOnItsOwn()
    {
        var holder = _ui.Rect("holder", 0, 0, 500, 500);
        var nested = holder.GameObject.AddComponent<Canvas>();
        _ui.Panel("inNested", 0, 0, 500, 500, holder);
        _ui.Panel("later", 0, 0, 500, 500);
        // Without OverrideSorting the nested canvas keeps its place in the hierarchy, so the later
        // sibling covers it.
        Assert.Equal("later", HitAt(100, 100));

        nested.OverrideSorting = true;
        nested.SortingOrder = 1;
        Assert.Equal("inNested", HitAt(100, 100));
    }

    [Fact]
    public void NonTargetsHiddenObjectsAndNonBlockingGroupsLetThePointerThrough()
    {
        _ui.Panel("floor", 0, 0, 1080, 1920);
        var glass = _ui.Panel("glass", 0, 0, 500, 500);
        glass.RaycastTarget = false;
        var hidden = _ui.Panel("hidden", 0, 0, 500, 500);
        hidden.GameObject.SetActive(false);
        var disabled = _ui.Panel("disabled", 0, 0, 500, 500);
        disabled.Enabled = false;
        var ghost = _ui.Panel("ghost", 0, 0, 500, 500);
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var clear = _ui.Panel("clear", 600, 0, 100, 100);
        // Full transparency does not stop a hit, unlike the four ways of being skipped above.
        clear.Color = Color.Clear;

        Assert.Equal("floor", HitAt(100, 100));
        Assert.Equal("clear", HitAt(650, 50));
    }

    [Fact]
    public void MasksCutHitTestingOfTheirChildren()
    {
        _ui.Panel("floor", 0, 0, 1080, 1920);
        var viewport = _ui.Rect("viewport", 100, 100, 300, 300);
        viewport.GameObject.AddComponent<RectMask>();
        // The item spans x 50 to 1050 on screen, but the mask only 100 to 400, so x = 80 and x =
        // 600 are on the item yet cut off.
        _ui.Panel("item", -50, 0, 1000, 100, viewport);

        Assert.Equal("item", HitAt(200, 150));
        Assert.Equal("floor", HitAt(600, 150));
        Assert.Equal("floor", HitAt(80, 150));
    }

    [Fact]
    public void RotatedAndScaledGraphicsAreHitWhereTheyAreDrawn()
    {
        var bar = _ui.Panel("bar", 400, 400, 200, 20);
        bar.RectTransform.Pivot = new Vector2(0.5f);
        bar.RectTransform.AnchoredPosition = new Vector2(500, 500);
        // Turned about (500, 500), the bar covers x 490 to 510 and y 400 to 600, so (580, 500),
        // inside it before the turn, now misses.
        bar.RectTransform.LocalRotation = 90;
        Assert.Equal("bar", HitAt(500, 420));
        Assert.Null(HitAt(580, 500));

        bar.RectTransform.LocalRotation = 0;
        bar.RectTransform.LocalScale = new Vector2(2, 2);
        Assert.Equal("bar", HitAt(690, 500));
    }

    [Fact]
    public void CanvasesOfThePersistentSceneAreHitToo()
    {
        var keep = UIFactory.CreateCanvas(_ui.Host.Scene, "keep", sortingOrder: 3);
        _ui.Host.Runtime.Scenes.DontDestroyOnLoad(keep.GameObject);
        _ui.Panel("kept", 0, 0, 100, 100, keep.Transform);
        _ui.Host.Runtime.Scenes.Register("next", _ => { });
        _ui.Host.Runtime.Scenes.LoadScene("next");
        _ui.Host.Step();

        Assert.Equal("kept", HitAt(50, 50));
        // The fixture's own canvas went with the old scene; only the kept one remains registered.
        Assert.Single(_ui.UI.Canvases);
    }
}
