namespace Snugwell.Room.Rig;

/// <summary>The visitor's `r_leg` part.</summary>
public sealed class CharRLegSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.r_leg;
}
