namespace Snugwell.Room;

/// <summary>The visitor's `tail` part.</summary>
public sealed class CharTailSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.tail;
}
