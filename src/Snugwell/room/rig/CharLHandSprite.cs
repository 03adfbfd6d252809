namespace Snugwell.Room.Rig;

/// <summary>The visitor's `l_hand` attachment slot.</summary>
public sealed class CharLHandSprite : CharAttachSprite
{
    protected override CharSpriteType partType => CharSpriteType.l_hand;
}
