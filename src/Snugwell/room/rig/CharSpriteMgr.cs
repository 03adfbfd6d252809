/*
 * Gathers the CharSprite components under its object in InitMgr, inactive ones included, then
 * passes each visitor event along that list. Before InitMgr the list is empty and events reach
 * nothing. A part added later hears nothing until InitMgr runs again, which also makes the
 * existing parts capture their pose afresh.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Anim;

namespace Snugwell.Room.Rig;

/// <summary>The root of a visitor's parts; forwards every visitor event to each part in hierarchy order.</summary>
public sealed class CharSpriteMgr : Component
{
    public Transform tr = null!;
    public List<CharSprite> charSprites = new();

    public void InitMgr(Character character)
    {
        tr = Transform;
        charSprites = GameObject.GetComponentsInChildren<CharSprite>(includeInactive: true);
        foreach (var s in charSprites) s.InitSprite(character);
    }

    public void ShowUpChar()
    {
        foreach (var s in charSprites) s.ShowUpChar();
    }

    public void Interact()
    {
        foreach (var s in charSprites) s.Interact();
    }

    public void ReleaseChar()
    {
        foreach (var s in charSprites) s.ReleaseChar();
    }

    public void ActiveChar(bool show)
    {
        foreach (var s in charSprites) s.ActiveChar(show);
    }

    public void PlayAnim(AnimPlayInfo info)
    {
        foreach (var s in charSprites)
        {
            // Zeroed before ResetSprite, so a part sitting on this same object still gets its own
            // captured position back.
            tr.LocalPosition = Vector2.Zero;
            s.ResetSprite();
            s.PlayAnim(info);
        }
    }

    public void ResetSprite()
    {
        foreach (var s in charSprites)
        {
            tr.LocalPosition = Vector2.Zero;
            s.ResetSprite();
        }
    }

    /// <summary>
    /// The first match in list order wins if two parts share a type; null when none has it.
    /// </summary>
    public CharSprite? GetCharSprite(CharSpriteType type) => charSprites.FirstOrDefault(s => s.type == type);
}
