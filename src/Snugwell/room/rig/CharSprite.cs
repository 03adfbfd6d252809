/*
 * Captures a part's sorting order and local position, scale and rotation in InitSprite, and writes
 * them back in ResetSprite. InitSprite has to run first, because tr is null until then and the
 * saved values are still defaults. Subclasses supply partType and override whichever of the empty
 * event hooks they need.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Anim;

namespace Snugwell.Room.Rig;

/// <summary>One sprite part of a visitor; remembers its authored pose so every animation starts from it.</summary>
public abstract class CharSprite : Component
{
    public CharSpriteType type;
    public SpriteRenderer? spriteRdr;
    public Transform tr = null!;
    public int initSortingOrder;
    public Vector2 initLocalPos;
    public float initRotate;
    public Vector2 initScale = Vector2.One;
    public Character character = null!;

    protected abstract CharSpriteType partType { get; }

    public virtual void InitSprite(Character character)
    {
        type = partType;
        tr = Transform;
        spriteRdr = GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRdr != null) initSortingOrder = spriteRdr.SortingOrder;
        this.character = character;
        // Reads the transform as it stands now, so calling this again mid-animation would make the
        // animated pose the new starting one.
        initLocalPos = tr.LocalPosition;
        initScale = tr.LocalScale;
        initRotate = tr.LocalRotation;
    }

    public virtual void ShowUpChar() { }

    public virtual void Interact() { }

    public virtual void ReleaseChar() { }

    public virtual void ActiveChar(bool show)
    {
        // Hiding leaves the pose untouched; the part goes back to its starting pose on the next
        // show.
        if (show) ResetSprite();
    }

    public virtual void PlayAnim(AnimPlayInfo info) { }

    public virtual void ResetSprite()
    {
        if (spriteRdr != null) spriteRdr.SortingOrder = initSortingOrder;
        tr.LocalPosition = initLocalPos;
        tr.LocalRotation = initRotate;
        tr.LocalScale = initScale;
    }
}
