namespace Snugwell.Engine;

/// <summary>Reads the pixels of a region of a texture back from the backend (an album picture to be shared).</summary>
public interface ITextureReader
{
    /// <summary>The region (texture pixels, y down) as an opaque picture, its see-through parts laid on white; null when
    /// the texture could not be read.</summary>
    CapturedPixels? Read(Texture texture, RectF region);
}

/// <summary>The headless host's reader: its textures have no pixels, so a region reads as one colour of its size;
/// null as the colour makes every read fail.</summary>
public sealed class SolidTextureReader : ITextureReader
{
    public Color? color = Color.White;

    public CapturedPixels? Read(Texture texture, RectF region)
    {
        var w = (int)MathF.Round(region.Width);
        var h = (int)MathF.Round(region.Height);
        return color is not { } c || w <= 0 || h <= 0 ? null : CapturedPixels.Solid(w, h, c);
    }
}
