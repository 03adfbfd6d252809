namespace Snugwell.Frame.Content;

/// <summary>The sprites of one expression for one body kind.</summary>
public sealed class CharExpressionInfo
{
    public CharExpressionType type;
    public bool front = true;
    public SpriteRef? thum;
    public SpriteRef? eysSprites;
}
