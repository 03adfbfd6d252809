namespace Snugwell.Room.Rig;

/// <summary>The visitor's `root` part.</summary>
public sealed class CharRootSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.root;
}
