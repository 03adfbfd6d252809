/*
 * Drives InputField through injected taps, text and keys on a headless host, then compares the
 * stored text with what the label shows. The two differ on purpose: the label adds a caret while
 * the field has the keyboard, and dots when it is masked. The helpers step the host after each
 * input, since input takes effect in a frame.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.UI;

/// <summary>The one-line text entry: a tap takes the keyboard, typed text lands in the field that has it.</summary>
public class InputFieldTests
{
    /// <summary>
    /// Half the reference size, so taps are in halved units: a field at y 400 to 500 is hit at
    /// screen y 225, and one at y 800 to 900 at 425.
    /// </summary>
    private readonly UiFixture _ui = new(540, 960);

    private (InputField field, Label label) Field(string name, float y, bool masked = false, int max = 64)
    {
        var bg = _ui.Panel(name, 200, y, 400, 100);
        var field = bg.GameObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        var label = UIFactory.CreateLabel("Text", bg.Transform, "", 30);
        field.TextLabel = label;
        field.Masked = masked;
        field.MaxLength = max;
        return (field, label);
    }

    private void Type(string text)
    {
        _ui.Input.InjectText(text);
        _ui.Host.Step();
    }

    /// <summary>
    /// This method hides the enum of the same name inside expressions, which is why the tests write
    /// Snugwell.Engine.Key in full.
    /// </summary>
    private void Key(Key key)
    {
        _ui.Input.InjectKey(key, true);
        _ui.Host.Step();
        _ui.Input.InjectKey(key, false);
        _ui.Host.Step();
    }

    [Fact]
    public void Typing_goes_to_the_tapped_field_only_and_backspace_removes_the_last_character()
    {
        var (name, nameLabel) = Field("name", 400);
        var (other, _) = Field("other", 800);
        _ui.Host.Step();
        Type("ignored");
        Assert.Equal("", name.Text);

        _ui.Tap(150, 225);
        // The tab and the bell character are dropped, leaving "abc", and Backspace then takes the
        // "c".
        Type("ab\tc\u0007");
        Key(Snugwell.Engine.Key.Backspace);
        Assert.Equal("ab", name.Text);
        Assert.Equal("", other.Text);
        Assert.Equal("ab|", nameLabel.Text);

        _ui.Tap(150, 425);
        Type("xy");
        Assert.Equal(("ab", "xy"), (name.Text, other.Text));
        Assert.Equal("ab", nameLabel.Text);
    }

    [Fact]
    public void A_masked_field_shows_one_dot_per_character_and_keeps_to_its_length()
    {
        var (field, label) = Field("password", 400, masked: true, max: 5);
        _ui.Host.Step();
        field.Focus();
        // Five characters are kept, accent included. Blur comes before the label is read, so no
        // caret follows the dots.
        Type("sécret😀 long");
        Assert.Equal("sécre", field.Text);
        field.Blur();
        Assert.Equal("•••••", label.Text);
    }

    [Fact]
    public void Enter_and_tab_are_told_to_the_focused_field()
    {
        var (field, _) = Field("name", 400);
        var (submitted, tabbed) = (0, 0);
        field.Submitted.AddListener(() => submitted++);
        field.TabPressed.AddListener(() => tabbed++);
        _ui.Host.Step();
        Key(Snugwell.Engine.Key.Enter);
        Assert.Equal(0, submitted);
        field.Focus();
        Key(Snugwell.Engine.Key.Enter);
        Key(Snugwell.Engine.Key.Tab);
        Assert.Equal((1, 1), (submitted, tabbed));
    }
}
