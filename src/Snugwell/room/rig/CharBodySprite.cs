namespace Snugwell.Room.Rig;

/// <summary>The visitor's `body` part.</summary>
public sealed class CharBodySprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.body;
}
