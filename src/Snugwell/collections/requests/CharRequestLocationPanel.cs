using Snugwell.Engine;
using Snugwell.Room.Interact;

namespace Snugwell.Collections.Requests;

/// <summary>The move balloon: shows the piece of furniture the visitor wants to go to.</summary>
public sealed class CharRequestLocationPanel : CharRequestPanel
{
    public Image? InteriorImg;

    public void RequestLocation(InteriorInteract interact)
    {
        if (InteriorImg != null)
        {
            InteriorImg.Sprite = interact.interiorObj?.thum;
            InteriorImg.Color = InteriorImg.Sprite == null ? Color.Clear : Color.White;
        }
        PopIn();
    }
}
