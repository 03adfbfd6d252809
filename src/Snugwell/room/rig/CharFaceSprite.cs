namespace Snugwell.Room.Rig;

/// <summary>The visitor's `face` part.</summary>
public sealed class CharFaceSprite : CharSprite
{
    protected override CharSpriteType partType => CharSpriteType.face;
}
