namespace Snugwell.Platform;

/// <summary>One atlas texture's pixels on the CPU: RGBA, 8 bits a channel, premultiplied alpha, top row first.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the page size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The premultiplied RGBA bytes of one pixel.</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
