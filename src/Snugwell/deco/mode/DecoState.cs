namespace Snugwell.Deco.Mode;

/// <summary>Where decoration mode stands; <see cref="DecoMgr"/> says what entering and leaving each one does.</summary>
public enum DecoState
{
    /// <summary>Not in decoration mode: no input loop, no opening sequence.</summary>
    off,
    /// <summary>In decoration mode with the pins over the slots and the room free to pan and zoom.</summary>
    browsing,
    /// <summary>A finger, the mouse or a pinch is on the room: the pins stay hidden until it lifts.</summary>
    touching,
    /// <summary>The camera flies to a slot; the room ignores input and the pins wait for the arrival.</summary>
    focusing,
    /// <summary>A slot was just opened: the camera shows it, then moves on to the next slot of the sequence.</summary>
    opening,
}
