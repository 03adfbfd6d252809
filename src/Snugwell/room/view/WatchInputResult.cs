namespace Snugwell.Room.View;

/// <summary>What one frame of <see cref="WatchInput"/> saw, for screens that show things around a touch on the room.</summary>
[Flags]
public enum WatchInputResult
{
    none = 0,
    /// <summary>A finger, the mouse or a pinch came down on the room (every frame of a pinch).</summary>
    roomTouched = 1,
    /// <summary>The finger or the mouse lifted, or nothing is down this frame.</summary>
    roomFree = 2,
    /// <summary>The wheel zoomed the camera.</summary>
    wheelZoomed = 4,
}
