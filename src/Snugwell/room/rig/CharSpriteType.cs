/*
 * Tags each CharSprite so it can be looked up by kind; a part not yet initialised reads as body,
 * the zero value.
 */
namespace Snugwell.Room.Rig;

/// <summary>The kind of a visitor's sprite part.</summary>
public enum CharSpriteType
{
    body = 0,
    face = 1,
    back_hair = 2,
    eye = 3,
    l_arm = 4,
    r_arm = 5,
    l_leg = 6,
    r_leg = 7,
    l_ear = 8,
    r_ear = 9,
    tail = 10,
    mouth = 11,
    nose = 12,
    l_hand = 13,
    r_hand = 14,
    hat = 15,
    root = 16,
    body_front = 17,
}
