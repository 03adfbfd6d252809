/*
 * Drives a button that carries a HoverUI through simulated presses, moves and releases, and checks
 * two things side by side: the component's own isHovering and the hovered flag reached through
 * HoverUIMgr.Instance. xUnit builds a new instance for each test, so the constructor gives every
 * test its own host, canvas and button, and Dispose ends that host afterwards.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Motion;

namespace Snugwell.Tests.UI.Motion;

public sealed class HoverUITests : IDisposable
{
    /// <summary>
    /// Lies inside the 600 by 600 button set up in the constructor, while Outside is beyond it on
    /// both axes.
    /// </summary>
    private static readonly Vector2 OnControl = new(200, 200);
    private static readonly Vector2 Outside = new(900, 1500);

    private readonly GameHostFixture _game = new();
    private readonly HoverUI _hover;
    private readonly Button _button;
    private int _clicks;

    public HoverUITests()
    {
        var canvas = UIFactory.CreateCanvas(_game.Host.Scene, "Canvas");
        _button = UIFactory.CreateButton("Slide", canvas.Transform);
        var rect = (RectTransform)_button.Transform;
        // With anchors and pivot at zero, the size alone decides which points hit the button.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(600, 600);
        _button.OnClick.AddListener(() => _clicks++);
        _hover = _button.GameObject.AddComponent<HoverUI>();
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private InputState Input => _game.Host.Runtime.Input;
    private bool Hovered => HoverUIMgr.Instance.hovered;

    [Fact]
    public void HoldingAControlSetsTheHoverUntilReleaseAndTheButtonStillClicks()
    {
        _game.Host.Press(OnControl);
        Assert.True(_hover.isHovering);
        Assert.True(Hovered);
        // Ten idle frames show that the hover lasts through the hold, not just for the frame of
        // the press.
        _game.Host.Step(10);
        Assert.True(Hovered);

        _game.Host.Release(OnControl);

        Assert.False(_hover.isHovering);
        Assert.False(Hovered);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void TheFingerLeavingTheControlClearsTheHoverWhileStillDown()
    {
        _game.Host.Press(OnControl);

        _game.Host.MoveTo(Outside);

        // The button still being down proves that leaving, not a release, cleared the hover.
        Assert.True(Input.GetMouseButton(0));
        Assert.False(_hover.isHovering);
        Assert.False(Hovered);
    }

    [Fact]
    public void ReleasingOutsideTheControlClearsTheHover()
    {
        _game.Host.Press(OnControl);

        _game.Host.Release(Outside);

        Assert.False(_hover.isHovering);
        Assert.False(Hovered);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void HidingAHeldControlClearsTheHover()
    {
        _game.Host.Press(OnControl);

        // No release is sent, so hiding must clear the flag by itself.
        _button.GameObject.SetActive(false);

        Assert.False(_hover.isHovering);
        Assert.False(Hovered);
    }

    [Fact]
    public void ADisabledHoverUIDoesNotSuspendRoomInput()
    {
        _hover.Enabled = false;

        _game.Host.Press(OnControl);

        Assert.False(Hovered);
    }

    [Fact]
    public void PassingOverAControlThatWasNotPressedLeavesAnotherHoldAlone()
    {
        // The pocket slide holds the flag on its own.
        HoverUIMgr.Instance.hovered = true;

        // Neither move follows a press, so this HoverUI must not clear a flag it did not set.
        _game.Host.MoveTo(OnControl);
        _game.Host.MoveTo(Outside);

        Assert.True(Hovered);
    }
}
