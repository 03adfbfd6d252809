using System.Numerics;

namespace Snugwell.Engine;

/// <summary>The state of one pointer handed to UI event handlers (positions in screen pixels, y down).</summary>
/// <remarks>The UI system reuses one instance per pointer: copy what a handler wants to keep.</remarks>
public sealed class PointerEventData
{
    /// <summary>The finger this pointer is (0 for the mouse's left button).</summary>
    public int FingerId { get; internal set; }

    /// <summary>The mouse button that drives this pointer (0 left).</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the current press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that took the current drag, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer with a raycast target (null over nothing).</summary>
    public GameObject? PointerEnter { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }
}
