namespace Snugwell.Engine;

/// <summary>Pixels read back from a drawn frame: 8-bit RGB without alpha, top row first.</summary>
public sealed class CapturedPixels
{
    public CapturedPixels(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        if (rgb.Length != width * height * 3) throw new ArgumentException("pixel buffer does not match the picture size", nameof(rgb));
        Width = width;
        Height = height;
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    public (byte R, byte G, byte B) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }

    /// <summary>The pixels as opaque RGBA, which is also their premultiplied form.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (int s = 0, d = 0; s < Rgb.Length; s += 3, d += 4)
        {
            rgba[d] = Rgb[s];
            rgba[d + 1] = Rgb[s + 1];
            rgba[d + 2] = Rgb[s + 2];
            rgba[d + 3] = 255;
        }
        return rgba;
    }

    /// <summary>A picture of one colour (what a host without pixels reads back).</summary>
    public static CapturedPixels Solid(int width, int height, Color color)
    {
        var rgb = new byte[width * height * 3];
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B);
        for (var i = 0; i < rgb.Length; i += 3) (rgb[i], rgb[i + 1], rgb[i + 2]) = (r, g, b);
        return new CapturedPixels(width, height, rgb);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
