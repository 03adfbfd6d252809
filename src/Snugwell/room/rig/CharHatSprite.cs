namespace Snugwell.Room.Rig;

/// <summary>The visitor's `hat` attachment slot.</summary>
public sealed class CharHatSprite : CharAttachSprite
{
    protected override CharSpriteType partType => CharSpriteType.hat;
}
