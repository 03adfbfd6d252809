namespace Snugwell.Frame.Content;

/// <summary>A sprite for one body kind (the closed-eye blink).</summary>
public sealed class CharCategorySprite
{
    public CharCategory charaCategory;
    public SpriteRef? sprite;
}
