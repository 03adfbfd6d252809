using System.Numerics;

namespace Snugwell.Room.View;

/// <summary>What the watch section's input loop asks of the room camera: drags, pinches and wheel zoom.</summary>
public interface IWatchCamera
{
    /// <summary>True while the camera moves on its own (its opening move, a flight to a visitor).</summary>
    bool isMoveing { get; }

    void DragDown(Vector2 screenPos);
    void Drag(Vector2 screenPos);
    void DragUp(Vector2 screenPos);

    /// <summary>Pinch zoom from the two fingers of this frame and how far they moved.</summary>
    void Zoom();

    /// <summary>Zooms by an amount (the wheel value times -50).</summary>
    void Zoom(float amount);
}
