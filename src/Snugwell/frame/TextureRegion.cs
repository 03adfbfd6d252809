using Snugwell.Engine;

namespace Snugwell.Frame;

/// <summary>A rectangle of a texture in texture pixels (y down); the whole texture when the rectangle covers it.</summary>
public readonly record struct TextureRegion(Texture texture, RectF rect)
{
    public bool isWholeTexture => rect.X == 0 && rect.Y == 0 && rect.Width == texture.Width && rect.Height == texture.Height;
}
