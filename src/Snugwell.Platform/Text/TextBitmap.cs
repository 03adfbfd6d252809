namespace Snugwell.Platform;

/// <summary>A rasterised line of text: premultiplied white RGBA, meant to be tinted by the vertex colour.</summary>
/// <remarks><see cref="OffsetX"/>/<see cref="OffsetY"/> place the bitmap's top-left relative to the line's
/// top-left origin (negative: the bitmap has a margin for glyphs that overhang the line box).</remarks>
public sealed class TextBitmap
{
    public TextBitmap(int width, int height, byte[] pixels, int offsetX, int offsetY)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }

    /// <summary>Alpha of a pixel, 0 to 255.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];

    /// <summary>How many pixels have any coverage.</summary>
    public int CoveredPixels()
    {
        var n = 0;
        for (var i = 3; i < Pixels.Length; i += 4) if (Pixels[i] != 0) n++;
        return n;
    }
}
