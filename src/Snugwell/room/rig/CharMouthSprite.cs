namespace Snugwell.Room.Rig;

/// <summary>The visitor's `mouth` part.</summary>
public sealed class CharMouthSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.mouth;
}
