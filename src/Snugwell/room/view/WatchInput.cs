using Snugwell.Engine;

namespace Snugwell.Room.View;

/// <summary>The one rule for looking around the room: two fingers pinch-zoom, one finger or the mouse drags, and on a
/// desktop the wheel zooms by its value times <see cref="WheelZoomFactor"/>. Each screen that lets the player look
/// around keeps one and runs <see cref="Frame"/> once a frame with its own reasons to leave the room alone.</summary>
public sealed class WatchInput
{
    public const float WheelZoomFactor = -50f;

    /// <summary>A touch that begins over a control belongs to the UI until every finger is up.</summary>
    public bool uiKeepsItsTouches;

    // Set on the frame such a touch begins; the room ignores every finger until all are up.
    private bool _uiGesture;

    /// <summary>A pinch began and not every finger has lifted since.</summary>
    public bool zooming { get; private set; }

    /// <summary>Forgets a pinch or a UI touch in progress, for a screen that starts again.</summary>
    public void Reset() => zooming = _uiGesture = false;

    /// <summary>Reads this frame's input and moves the camera by it; nothing at all while <paramref name="blocked"/>.</summary>
    /// <param name="wheelZooms">False where there is no wheel to read (not a desktop).</param>
    public WatchInputResult Frame(InputState input, IWatchCamera? camera, bool blocked, bool wheelZooms = true)
    {
        if (_uiGesture)
        {
            if (input.TouchCount == 0 && !input.GetMouseButton(0)) _uiGesture = false;
            return WatchInputResult.none;
        }
        if (blocked) return WatchInputResult.none;
        if (input.TouchCount >= 2)
        {
            zooming = true;
            camera?.Zoom();
            return WatchInputResult.roomTouched;
        }
        if (input.TouchCount == 1)
        {
            // The finger left over from a pinch does not drag until every finger is up.
            if (zooming) return WatchInputResult.none;
            var t = input.GetTouch(0);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (uiKeepsItsTouches && input.IsPointerOverUI(t.FingerId))
                    {
                        _uiGesture = true;
                        return WatchInputResult.none;
                    }
                    camera?.DragDown(t.Position);
                    return WatchInputResult.roomTouched;
                case TouchPhase.Moved:
                    camera?.Drag(t.Position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    camera?.DragUp(t.Position);
                    return WatchInputResult.roomFree;
            }
            return WatchInputResult.none;
        }
        var result = WatchInputResult.none;
        if (input.GetMouseButtonDown(0))
        {
            camera?.DragDown(input.MousePosition);
            result = WatchInputResult.roomTouched;
        }
        else if (input.GetMouseButton(0)) camera?.Drag(input.MousePosition);
        else if (input.GetMouseButtonUp(0))
        {
            camera?.DragUp(input.MousePosition);
            result = WatchInputResult.roomFree;
        }
        else
        {
            zooming = false;
            result = WatchInputResult.roomFree;
        }
        if (wheelZooms && input.MouseScrollDelta != 0)
        {
            camera?.Zoom(input.MouseScrollDelta * WheelZoomFactor);
            result |= WatchInputResult.wheelZoomed;
        }
        return result;
    }
}
