namespace Snugwell.Room.Rig;

/// <summary>The visitor's `l_ear` part.</summary>
public sealed class CharLEarSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.l_ear;
}
