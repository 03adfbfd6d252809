/*
 * Checks keyboard focus end to end on a headless host. Each test lays out controls through
 * UiFixture, steps a frame so the layout is in place, sends keys and then reads which control the
 * UI's FocusNavigator holds. Clicks are recorded by name, so a test can tell a control being
 * focused from a control being pressed. Changes to the scene, such as hiding a control or opening
 * a dialog, are followed by another Step before the focus is read, because the navigator answers
 * for the last stepped frame.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class FocusNavigatorTests
{
    private readonly UiFixture _ui = new();
    /// <summary>
    /// Names in the order clicked. xUnit builds a new instance of the class for each test, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> _clicked = new();

    private FocusNavigator Focus => _ui.UI.Focus;
    private string? FocusedName => Focus.Focused?.Name;

    /// <summary>Three buttons in a row at the top, two below them.</summary>
    private Dictionary<string, Button> Grid()
    {
        var buttons = new Dictionary<string, Button>();
        foreach (var (name, x, y) in new[] { ("a", 100f, 100f), ("b", 400f, 100f), ("c", 700f, 100f), ("d", 100f, 600f), ("e", 700f, 600f) })
        {
            var b = _ui.Button(name, x, y, 200, 150);
            // The loop variable is fresh in each round, so each listener adds its own button's
            // name and not the last one.
            b.OnClick.AddListener(() => _clicked.Add(name));
            buttons[name] = b;
        }
        _ui.Host.Step();
        return buttons;
    }

    [Fact]
    public void TabStepsInReadingOrderRoundTheEndsAndShiftTabGoesBack()
    {
        Grid();
        Assert.Null(Focus.Focused);
        var seen = new List<string?>();
        // Six presses over five controls: the sixth goes past "e" and wraps to "a". Shift+Tab from
        // "a" then wraps the other way, back to "e".
        for (var i = 0; i < 6; i++)
        {
            _ui.Host.PressKey(Key.Tab);
            seen.Add(FocusedName);
        }
        Assert.Equal(["a", "b", "c", "d", "e", "a"], seen);
        _ui.Host.PressKey(Key.Tab, with: Key.LeftShift);
        Assert.Equal("e", FocusedName);
    }

    /// <summary>
    /// Going up from "e" reaches "c" because both sit at x 700. Nothing lies to the right of "c",
    /// so the focus stays there: unlike Tab, the arrows do not wrap.
    /// </summary>
    [Theory]
    [InlineData("b", Key.Right, "c")]
    [InlineData("b", Key.Left, "a")]
    [InlineData("a", Key.Down, "d")]
    [InlineData("e", Key.Up, "c")]
    [InlineData("c", Key.Right, "c")]
    public void TheArrowsMoveToTheNearestControlThatWay(string from, Key arrow, string to)
    {
        var buttons = Grid();
        Focus.Focus(buttons[from]);
        _ui.Host.PressKey(arrow);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void TheArrowsWaitForAFocusAndForTheScreenToLetThemGo()
    {
        var buttons = Grid();
        // With five controls to choose from and none focused, Enter presses nothing, and an arrow
        // does not pick a first control either.
        _ui.Host.PressKey(Key.Enter);
        Assert.Empty(_clicked);
        _ui.Host.PressKey(Key.Right);
        Assert.Null(Focus.Focused);
        Focus.Focus(buttons["a"]);
        // The callback is asked when an arrow is pressed: false holds the focus on "a", and null
        // lets the arrows move it again.
        Focus.ArrowsMoveFocus = () => false;
        _ui.Host.PressKey(Key.Right);
        Assert.Equal("a", FocusedName);
        Focus.ArrowsMoveFocus = null;
        _ui.Host.PressKey(Key.Right);
        Assert.Equal("b", FocusedName);
    }

    [Fact]
    public void EnterPressesTheFocusedControlOnceOnRelease()
    {
        var buttons = Grid();
        Focus.Focus(buttons["b"]);
        // Down and up are injected separately with a frame after each, so the pressed look can be
        // seen before the click happens.
        _ui.Host.Runtime.Input.InjectKey(Key.Enter, true);
        _ui.Host.Step();
        Assert.True(buttons["b"].IsPressed, "the control does not look pressed while Enter is down");
        Assert.Empty(_clicked);
        _ui.Host.Runtime.Input.InjectKey(Key.Enter, false);
        _ui.Host.Step();
        Assert.Equal(["b"], _clicked);
        Assert.False(buttons["b"].IsPressed);
    }

    [Fact]
    public void ADialogOnTopKeepsTheFocusInsideItAndClosingItLetsItOut()
    {
        Grid();
        var top = UIFactory.CreateCanvas(_ui.Host.Scene, "dialog", sortingOrder: 10);
        // The image spans the whole 1080 by 1920 canvas and sorts above the grid, which takes all
        // five buttons out of reach.
        var dim = UIFactory.CreateRect("dim", top.Transform, Vector2.Zero, new Vector2(1080, 1920)).GameObject.AddComponent<Image>();
        var ok = UIFactory.CreateRect("ok", dim.Transform, new Vector2(400, 900), new Vector2(300, 150)).GameObject.AddComponent<Image>()
            .GameObject.AddComponent<Button>();
        _ui.Host.Step();
        Assert.Equal(["ok"], Focus.Reachable().Select(s => s.Name));
        var pressed = 0;
        ok.OnClick.AddListener(() => pressed++);
        // The dialog's only button answers Enter without a Tab first.
        _ui.Host.PressKey(Key.Enter);
        Assert.Equal(1, pressed);
        Assert.Equal("ok", FocusedName);
        // The focused button goes away with its canvas. The focus becomes empty instead of jumping
        // to a button below, and the grid's five are reachable again.
        top.GameObject.SetActive(false);
        _ui.Host.Step();
        Assert.Null(Focus.Focused);
        Assert.Equal(5, Focus.Reachable().Count);
    }

    [Fact]
    public void HiddenDisabledAndUnnavigableControlsAreSkipped()
    {
        var buttons = Grid();
        // Each control drops out for a different reason: inactive, not interactable, not
        // navigable, and lying wholly left of the screen (x from -400 to -200).
        buttons["a"].GameObject.SetActive(false);
        buttons["b"].Interactable = false;
        buttons["c"].Navigable = false;
        _ui.Button("offScreen", -400, 300, 200, 150);
        _ui.Host.Step();
        Assert.Equal(["d", "e"], Focus.Reachable().Select(s => s.Name));
        Focus.Focus(buttons["d"]);
        buttons["d"].GameObject.SetActive(false);
        _ui.Host.Step();
        Assert.Null(Focus.Focused);
    }

    [Fact]
    public void TheRingSurroundsTheFocusedControlAndHidesWithoutOne()
    {
        var buttons = Grid();
        var top = UIFactory.CreateCanvas(_ui.Host.Scene, "ringCanvas", sortingOrder: 50);
        // Starts at one unit square, so only FocusRing can have given it the size and place
        // checked below.
        var ring = UIFactory.CreateRect("ring", top.Transform, Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        ring.GameObject.AddComponent<FocusRing>();
        _ui.Host.Step();
        Assert.False(ring.Enabled);
        Focus.Focus(buttons["e"]);
        _ui.Host.Step();
        Assert.True(ring.Enabled);
        var around = ring.RectTransform.ScreenRect;
        var target = buttons["e"].RectTransform!.ScreenRect;
        Assert.True(around.X < target.X && around.Y < target.Y && around.XMax > target.XMax && around.YMax > target.YMax,
            $"ring {around} does not surround {target}");
        // Equal centres, to one decimal, show that the margin is the same on opposite sides.
        Assert.Equal(target.Center.X, around.Center.X, 1);
        Assert.Equal(target.Center.Y, around.Center.Y, 1);
        // The ring itself never takes a tap meant for the control.
        Assert.Contains(buttons["e"], Focus.Reachable());
    }
}
