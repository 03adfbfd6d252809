using Snugwell.Room.Interact;

namespace Snugwell.Collections.Requests;

/// <summary>The photo balloon: a camera; tapping it starts the photo.</summary>
public sealed class CharRequestCapturePanel : CharRequestPanel
{
    public CharRequestCaptureMgr? captureMgr;

    public void RequestCapture(InteriorInteract? interact) => PopIn();

    public void OnClickedCapture() => captureMgr?.OnClickedCapture();
}
