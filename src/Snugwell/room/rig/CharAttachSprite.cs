using System.Numerics;
using Snugwell.Room.Anim;

namespace Snugwell.Room.Rig;

/// <summary>A slot that is empty until an animation hands it a sprite (a held item, a hat, an overlay on the body).</summary>
public abstract class CharAttachSprite : CharSprite
{
    public override void ResetSprite()
    {
        base.ResetSprite();
        if (spriteRdr != null) spriteRdr.Sprite = null;
    }

    public override void ActiveChar(bool show)
    {
        if (spriteRdr?.Sprite == null) ResetSprite();
    }

    public override void PlayAnim(AnimPlayInfo info)
    {
        if (spriteRdr == null) return;
        spriteRdr.Sprite = null;
        // Later entries for the same slot overwrite earlier ones.
        foreach (var add in info.addResourceList)
        {
            if (add.charSpriteType != type) continue;
            spriteRdr.Sprite = add.addResourceSprite;
            spriteRdr.SortingOrder = add.sortingOrder;
            tr.LocalRotation = add.localRotation.Z;
            tr.LocalPosition = new Vector2(add.localPosition.X, add.localPosition.Y);
            tr.LocalScale = new Vector2(add.localScale.X, add.localScale.Y);
        }
    }
}
