namespace Snugwell.Room.Rig;

/// <summary>The visitor's `l_arm` part.</summary>
public sealed class CharLArmSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.l_arm;
}
