namespace Snugwell.Room.Rig;

/// <summary>The visitor's `r_ear` part.</summary>
public sealed class CharREarSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.r_ear;
}
