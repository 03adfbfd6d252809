namespace Snugwell.Room.Rig;

/// <summary>The visitor's `l_leg` part.</summary>
public sealed class CharLLegSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.l_leg;
}
