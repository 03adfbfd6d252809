using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.Rig;

namespace Snugwell.Room.Interact;

/// <summary>An attachment an animation shows in one of the visitor's slots.</summary>
public sealed class CharActionAddResourceInfo
{
    public CharSpriteType charSpriteType;
    public Sprite? addResourceSprite;
    /// <summary>Euler degrees; only the turn about z shows in 2D.</summary>
    public Vector3 localRotation;
    public Vector3 localPosition;
    public Vector3 localScale = Vector3.One;
    public int sortingOrder;
}
