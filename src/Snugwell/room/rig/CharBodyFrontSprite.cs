namespace Snugwell.Room.Rig;

/// <summary>The visitor's `body_front` attachment slot.</summary>
public sealed class CharBodyFrontSprite : CharAttachSprite
{
    protected override CharSpriteType partType => CharSpriteType.body_front;
}
