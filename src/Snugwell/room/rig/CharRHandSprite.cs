namespace Snugwell.Room.Rig;

/// <summary>The visitor's `r_hand` attachment slot.</summary>
public sealed class CharRHandSprite : CharAttachSprite
{
    protected override CharSpriteType partType => CharSpriteType.r_hand;
}
