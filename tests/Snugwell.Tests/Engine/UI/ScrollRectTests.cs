/*
 * Checks scrolling of a vertical list by drag, wheel, fling and code, and how scrolling shares the
 * pointer with the buttons inside. The constructor builds the list and steps one frame so that
 * layout has sized the content before a test runs. Input goes through the fixture, a frame per
 * event, and results are read from the content's anchored Y, which runs from 0 at the top to -600
 * at the end. Each row click records its index.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class ScrollRectTests
{
    // A 400 x 400 viewport at (100, 100) over ten 100-unit rows: the content is 1000 high and scrolls 600.
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Button> _rows = new();
    private readonly List<int> _clicks = new();

    public ScrollRectTests()
    {
        _scroll = UIFactory.CreateScrollRect("list", _ui.Root);
        var viewport = (RectTransform)_scroll.Transform;
        viewport.AnchorMin = viewport.AnchorMax = viewport.Pivot = Vector2.Zero;
        viewport.SizeDelta = new Vector2(400, 400);
        viewport.AnchoredPosition = new Vector2(100, 100);
        // With inertia off, the content stays where a drag leaves it, so exact positions can be
        // asserted; the fling test turns it on again.
        _scroll.Inertia = false;
        _content = _scroll.Content!;
        var group = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Rows keep their preferred 100 units, and the fitter below makes the content as tall as
        // their sum.
        group.ChildForceExpandHeight = false;
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var row = UIFactory.CreateButton("row" + i, _content);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            // A for loop has one variable for all its passes, so capturing i directly would make
            // every row report 10.
            var index = i;
            row.OnClick.AddListener(() => _clicks.Add(index));
            _rows.Add(row);
        }
        _ui.Host.Step();
    }

    private float ContentY => _content.AnchoredPosition.Y;

    [Fact]
    public void ContentIsLaidOutAtTheTop()
    {
        Assert.Equal(1000, _content.Size.Y);
        Assert.Equal(new RectF(100, 100, 400, 400), _scroll.Viewport.ScreenRect);
        Assert.Equal(0, ContentY);
        Assert.Equal(0, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void DraggingMovesTheContentWithTheFingerAndStopsAtTheEnds()
    {
        // The drag is left unreleased so that the same gesture can be pulled past both ends below.
        _ui.Drag(new Vector2(300, 450), new Vector2(300, 150), release: false);
        Assert.Equal(-300, ContentY, 3);
        Assert.True(_scroll.IsDragging);

        _ui.MoveTo(300, -2000);
        Assert.Equal(-600, ContentY, 3);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 3);

        _ui.MoveTo(300, 3000);
        Assert.Equal(0, ContentY, 3);
        _ui.Release(300, 3000);
        Assert.False(_scroll.IsDragging);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }

    [Fact]
    public void ADragThatStartsOnAButtonScrollsWithoutClicking()
    {
        // The content follows the finger, so the release at y = 150 is still over row 1. Only the
        // drag itself can have cancelled the click.
        _ui.Drag(new Vector2(300, 250), new Vector2(300, 150));
        Assert.Equal(-100, ContentY, 3);
        Assert.Empty(_clicks);
        Assert.False(_rows[1].IsPressed);
    }

    [Fact]
    public void ATapOnARowClicksIt()
    {
        _ui.Tap(300, 250);
        _ui.Drag(new Vector2(300, 450), new Vector2(300, 250));
        // The drag scrolled by 200, so the same screen point is now 150 + 200 = 350 down the
        // content, which is row 3.
        _ui.Tap(300, 250);
        Assert.Equal(new[] { 1, 3 }, _clicks);
    }

    [Fact]
    public void MovementUnderTheThresholdStaysATap()
    {
        _ui.Press(300, 250);
        // Six pixels count as a tap: the row is clicked and the content does not move.
        _ui.MoveTo(300, 244);
        _ui.Release(300, 244);
        Assert.Equal(new[] { 1 }, _clicks);
        Assert.Equal(0, ContentY);
    }

    [Fact]
    public void TheWheelScrollsAndIsClamped()
    {
        _ui.Wheel(-2, new Vector2(300, 300));
        // Each wheel unit moves 60, so +5 from here would overshoot the top by 180 and is held at
        // 0.
        Assert.Equal(-120, ContentY, 3);
        _ui.Wheel(5, new Vector2(300, 300));
        Assert.Equal(0, ContentY, 3);
        _ui.Wheel(-100, new Vector2(300, 300));
        Assert.Equal(-600, ContentY, 3);

        // This point is outside the viewport, which ends at 500, so the wheel is ignored.
        _ui.Wheel(3, new Vector2(800, 800));
        Assert.Equal(-600, ContentY, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -300f)]
    [InlineData(1f, -600f)]
    [InlineData(2f, -600f)]
    public void NormalizedPositionScrollsToAFraction(float normalized, float y)
    {
        _scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(y, ContentY, 3);
        Assert.Equal(Math.Clamp(normalized, 0, 1), _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ShortContentDoesNotScroll()
    {
        for (var i = 3; i < 10; i++) _rows[i].GameObject.SetActive(false);
        // Layout must run again before the content shrinks to three rows, 300 high, less than the
        // viewport's 400.
        _ui.Host.Step();
        Assert.Equal(300, _content.Size.Y);
        _ui.Drag(new Vector2(300, 450), new Vector2(300, 150));
        Assert.Equal(0, ContentY);
    }

    [Fact]
    public void ContentShrinkingUnderTheViewIsPulledBackInside()
    {
        _scroll.VerticalNormalizedPosition = 1;
        for (var i = 5; i < 10; i++) _rows[i].GameObject.SetActive(false);
        _ui.Host.Step();
        // Five rows are 500 high, leaving 500 - 400 = 100 to scroll, so the old -600 is no longer
        // reachable.
        Assert.Equal(-100, ContentY, 3);
    }

    [Fact]
    public void InertiaKeepsAFlingGoingThenStopsInsideTheContent()
    {
        _scroll.Inertia = true;
        _ui.Drag(new Vector2(300, 450), new Vector2(300, 350), steps: 4);
        var atRelease = ContentY;
        _ui.Host.Step(3);
        // Scrolling down makes Y more negative, so a smaller value means that the content went on
        // after release.
        Assert.True(ContentY < atRelease - 1);
        _ui.Host.Step(600);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(ContentY, -600, 0);
    }

    [Fact]
    public void ValueChangesAreReported()
    {
        var seen = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(seen.Add);
        _scroll.VerticalNormalizedPosition = 0.5f;
        // Assert.Single also proves that one assignment gives one report; Y carries the vertical
        // fraction.
        Assert.Equal(0.5f, Assert.Single(seen).Y, 3);
    }
}
