/*
 * Drives a Button with simulated pointer gestures and checks its clicks, its pressed and disabled
 * looks, and the hover state around it. The constructor places one button, counts its clicks and
 * runs a frame, so every test starts from the same laid-out screen. Gestures are given in screen
 * pixels but layout in canvas units, which are half a pixel here. Visual checks read the quads of
 * a drawn frame instead of the button's own properties.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class ButtonTests
{
    // On a 540 x 960 window the canvas scale is 0.5: the button at (200, 400) size (200, 100) covers
    // screen pixels (100, 200) to (200, 250).
    private readonly UiFixture _ui = new(540, 960);
    private readonly Button _button;
    private int _clicks;

    public ButtonTests()
    {
        _button = _ui.Button("ok", 200, 400, 200, 100);
        _button.OnClick.AddListener(() => _clicks++);
        _ui.Host.Step();
    }

    [Fact]
    public void ClicksOnReleaseInsideAfterAPressOnIt()
    {
        _ui.Press(150, 225);
        // The press alone must not click; it only marks the button as the object that a later
        // release is checked against.
        Assert.Equal(0, _clicks);
        Assert.Equal(_button.GameObject, _ui.UI.PressedObject);
        _ui.Release(152, 226);
        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// The first case presses inside and releases outside, the second does the reverse. Both points
    /// must be on the button for a click.
    /// </summary>
    [Theory]
    [InlineData(150, 225, 300, 600)]
    [InlineData(300, 600, 150, 225)]
    public void NoClickWhenPressOrReleaseIsOutside(float px, float py, float rx, float ry)
    {
        _ui.Press(px, py);
        _ui.MoveTo(rx, ry);
        _ui.Release(rx, ry);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void MovingOutAndBackInStillClicks()
    {
        _ui.Press(150, 225);
        // x = 400 is past the button's right edge at 200. IsPressed drops while the pointer is
        // outside, but the press is remembered, so coming back restores it.
        _ui.MoveTo(400, 225);
        Assert.False(_button.IsPressed);
        _ui.MoveTo(160, 225);
        Assert.True(_button.IsPressed);
        _ui.Release(160, 225);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void PressAndReleaseInTheSameFrameStillClick()
    {
        // Both queued before one frame, which no host gesture does.
        _ui.Input.InjectPointerDown(0, new Vector2(150, 225));
        _ui.Input.InjectPointerUp(0, new Vector2(150, 225));
        // Two steps are needed because the input state delays the release to the frame after the
        // press.
        _ui.Host.Step(2);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ADisabledButtonDoesNotClick()
    {
        _button.Interactable = false;
        _ui.Tap(150, 225);
        Assert.Equal(0, _clicks);

        // The button's own flag is on again, so only the group on the root can be what stops the
        // second tap.
        _button.Interactable = true;
        _ui.Root.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Tap(150, 225);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void AHiddenButtonNeitherClicksNorBlocks()
    {
        // This button fills the whole canvas, 1080 x 1920 units, and goes behind the first one as
        // first sibling. It can receive the tap only if the hidden button lets it through.
        var below = _ui.Button("below", 0, 0, 1080, 1920);
        below.Transform.SetAsFirstSibling();
        var belowClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        _button.GameObject.SetActive(false);
        _ui.Tap(150, 225);
        Assert.Equal(0, _clicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void AClickOnAChildGraphicReachesTheButton()
    {
        // The icon covers screen pixels (105, 205) to (130, 230), so the tap hits it first. It
        // stays the hovered object while the click passes up to its parent button.
        var icon = _ui.Panel("icon", 10, 10, 50, 50, _button.Transform);
        _ui.Tap(110, 210);
        Assert.Equal(1, _clicks);
        Assert.Equal(icon.GameObject, _ui.UI.HoveredObject);
    }

    [Fact]
    public void ListenersCanBeRemoved()
    {
        var other = 0;
        void Count() => other++;
        _button.OnClick.AddListener(Count);
        _ui.Tap(150, 225);
        _button.OnClick.RemoveListener(Count);
        _ui.Tap(150, 225);
        _button.OnClick.RemoveAllListeners();
        _ui.Tap(150, 225);
        // The constructor's listener hears the first two taps and is dropped before the third.
        // Count hears only the first.
        Assert.Equal(2, _clicks);
        Assert.Equal(1, other);
    }

    [Fact]
    public void PressedAndDisabledTintTheTargetGraphic()
    {
        var image = _button.GetComponent<Image>()!;
        // Tints multiply the image's colour channel by channel: pressed gives 1 * 0.5, 0.5 * 0.5 =
        // 0.25 and 1 * 0.5, and disabled brings only alpha down to 0.25.
        image.Color = new Color(1, 0.5f, 1);
        _button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        _button.DisabledColor = new Color(1, 1, 1, 0.25f);

        Assert.Equal(image.Color, _ui.Draw().Quads[0].Color);
        _ui.Press(150, 225);
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f), _ui.Draw().Quads[0].Color);
        _ui.Release(150, 225);
        Assert.Equal(image.Color, _ui.Draw().Quads[0].Color);
        _button.Interactable = false;
        Assert.Equal(image.Color with { A = 0.25f }, _ui.Draw().Quads[0].Color);
        // The tint applies when drawing and is never written back, or repeated presses would
        // darken the image further.
        Assert.Equal(new Color(1, 0.5f, 1), image.Color);
    }

    [Fact]
    public void SpriteSwapShowsThePressedSprite()
    {
        // Both sprites share one texture, so the source rectangle of the drawn quad is what tells
        // them apart.
        var texture = new Texture(0, 64, 64);
        var normal = new Sprite("normal", texture, new RectF(0, 0, 32, 32), new Vector2(0.5f));
        var pressed = new Sprite("pressed", texture, new RectF(32, 0, 32, 32), new Vector2(0.5f));
        var image = _button.GetComponent<Image>()!;
        image.Sprite = normal;
        _button.Transition = SelectionTransition.SpriteSwap;
        _button.PressedSprite = pressed;

        _ui.Press(150, 225);
        Assert.Equal(pressed.Rect, _ui.Draw().Quads[0].Source);
        _ui.Release(150, 225);
        Assert.Equal(normal.Rect, _ui.Draw().Quads[0].Source);
        // The swap must leave the image's own sprite alone, since that is what shows again after
        // the release.
        Assert.Equal(normal, image.Sprite);
    }

    [Fact]
    public void PointerOverUIFollowsTheCursorAndTheFinger()
    {
        _ui.MoveTo(150, 225);
        Assert.True(_ui.Input.IsPointerOverUI());
        // The overload with an id asks about a finger, and finger 0 does not exist until the
        // button goes down, even with the cursor over the UI.
        Assert.False(_ui.Input.IsPointerOverUI(0));
        _ui.Press(150, 225);
        Assert.True(_ui.Input.IsPointerOverUI(0));
        _ui.MoveTo(400, 800);
        Assert.False(_ui.Input.IsPointerOverUI());
        Assert.False(_ui.Input.IsPointerOverUI(0));
    }

    [Fact]
    public void HoverEntersAndExitsAlongTheParentChain()
    {
        var log = new List<string>();
        var panel = _ui.Rect("panel", 0, 0, 1080, 1000);
        panel.GameObject.AddComponent<HoverLog>().Init("panel", log);
        var a = _ui.Panel("a", 0, 0, 100, 100, panel);
        a.GameObject.AddComponent<HoverLog>().Init("a", log);
        var b = _ui.Panel("b", 200, 0, 100, 100, panel);
        b.GameObject.AddComponent<HoverLog>().Init("b", log);

        // In canvas units the pointer visits (50, 50) in a, (250, 50) in b and (1000, 1800) below
        // the panel. Enter and exit both run from child to parent, and the panel hears nothing
        // between a and b because it is a parent of both.
        _ui.MoveTo(25, 25);
        _ui.MoveTo(125, 25);
        _ui.MoveTo(500, 900);

        Assert.Equal(new[] { "enter a", "enter panel", "exit a", "enter b", "exit b", "exit panel" }, log);
    }

    private sealed class HoverLog : Component, IPointerEnterHandler, IPointerExitHandler
    {
        private string _name = "";
        private List<string> _log = new();

        /// <summary>
        /// Called right after the component is added, with one list shared by all three objects, so
        /// the entries show the order across objects.
        /// </summary>
        public void Init(string name, List<string> log) { _name = name; _log = log; }
        public void OnPointerEnter(PointerEventData eventData) => _log.Add("enter " + _name);
        public void OnPointerExit(PointerEventData eventData) => _log.Add("exit " + _name);
    }
}
