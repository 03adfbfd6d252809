using Snugwell.Engine;

namespace Snugwell.Frame.Content;

/// <summary>Image helpers for the content.</summary>
public static class ResourceFunction
{
    /// <summary>The picture of a sprite as a texture region: the whole texture when the sprite is as wide as it,
    /// otherwise the sprite's own rectangle (the backend copies that region's pixels when it needs an image of its own).</summary>
    public static TextureRegion SpriteToTexture2d(Sprite s) =>
        s.Rect.Width == s.Texture.Width
            ? new TextureRegion(s.Texture, new RectF(0, 0, s.Texture.Width, s.Texture.Height))
            : new TextureRegion(s.Texture, s.Rect);

    /// <summary>The sprite's picture as pixels of its own (an album picture to be shared); null when the backend
    /// cannot read its texture.</summary>
    public static CapturedPixels? SpritePixels(ITextureReader reader, Sprite s)
    {
        var region = SpriteToTexture2d(s);
        return reader.Read(region.texture, region.rect);
    }
}
