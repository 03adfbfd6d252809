namespace Snugwell.Room.Rig;

/// <summary>The visitor's `r_arm` part.</summary>
public sealed class CharRArmSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.r_arm;
}
