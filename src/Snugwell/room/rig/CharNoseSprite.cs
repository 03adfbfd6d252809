namespace Snugwell.Room.Rig;

/// <summary>The visitor's `nose` part.</summary>
public sealed class CharNoseSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.nose;
}
