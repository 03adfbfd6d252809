namespace Snugwell.Room.Rig;

/// <summary>The visitor's `tail` part.</summary>
public sealed class CharTailSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.tail;
}
