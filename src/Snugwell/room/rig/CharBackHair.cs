namespace Snugwell.Room.Rig;

/// <summary>The visitor's `back_hair` part.</summary>
public sealed class CharBackHair : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.back_hair;
}
