using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>A touch shield: the empty area of a panel catches taps so that they never reach what lies behind it.</summary>
/// <remarks>Its button does nothing of its own; a panel that should close on such a tap adds a listener to it.</remarks>
public sealed class EmptyPanelTouchClose : Component
{
    /// <summary>The button that catches the taps (made when the shield starts).</summary>
    public Button? Button { get; private set; }

    protected override void Start()
    {
        // Without a raycast target there is nothing for a tap to land on.
        if (GetComponent<Graphic>() == null) AddComponent<Image>().Color = Color.Clear;
        var button = GetComponent<Button>();
        if (button == null)
        {
            button = AddComponent<Button>();
            // A shield that flashed when touched would look like a control.
            button.Transition = SelectionTransition.None;
        }
        // Not a control: the keyboard focus passes it by.
        button.Navigable = false;
        Button = button;
    }
}
