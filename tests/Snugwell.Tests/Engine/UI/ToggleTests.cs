/*
 * Checks that taps flip a toggle, that its checkmark follows, and that a group keeps one toggle
 * on. Taps travel through the fixture's input and frames, and the checkmark is judged by what is
 * actually drawn.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

public class ToggleTests
{
    private readonly UiFixture _ui = new();

    private Toggle MakeToggle(string name, float x)
    {
        var box = _ui.Panel(name, x, 0, 100, 100);
        var toggle = box.GameObject.AddComponent<Toggle>();
        var check = _ui.Panel(name + "Check", 25, 25, 50, 50, box.Transform);
        // This green marks the checkmark alone, so counting quads of that colour tells how many
        // are shown.
        check.Color = Color.FromHex("#00ff00");
        toggle.Checkmark = check;
        return toggle;
    }

    private int CheckmarksDrawn() => _ui.Draw().Quads.Count(q => q.Color == Color.FromHex("#00ff00"));

    [Fact]
    public void ClickFlipsTheValueShowsTheCheckmarkAndReports()
    {
        var toggle = MakeToggle("t", 0);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.Equal(0, CheckmarksDrawn());

        _ui.Tap(50, 50);
        Assert.True(toggle.IsOn);
        Assert.Equal(1, CheckmarksDrawn());
        _ui.Tap(50, 50);
        Assert.False(toggle.IsOn);
        // The checkmark must appear while the listener's list stays at two entries.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, values);
        Assert.Equal(1, CheckmarksDrawn());
    }

    [Fact]
    public void AGroupKeepsOneOn()
    {
        var group = _ui.Rect("group", 0, 0, 10, 10).GameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle("a", 0);
        var b = MakeToggle("b", 200);
        a.Group = group;
        b.Group = group;
        a.IsOn = true;

        _ui.Tap(250, 50);
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);

        // Tapping the toggle that is already on leaves it on, since the group does not yet allow
        // an empty selection.
        _ui.Tap(250, 50);
        Assert.True(b.IsOn);
        Assert.Same(b, group.ActiveToggle);

        group.AllowSwitchOff = true;
        _ui.Tap(250, 50);
        Assert.False(group.AnyTogglesOn());
    }
}
