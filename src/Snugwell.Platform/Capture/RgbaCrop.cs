using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>A rectangle of an RGBA image (rows from the top) as an engine picture of 8-bit RGB.</summary>
public static class RgbaCrop
{
    /// <summary>The rectangle of a loaded image, clipped to it; null when nothing of it is inside. The caller unloads
    /// the image.</summary>
    public static unsafe CapturedPixels? Read(ref Raylib_cs.Image image, int x, int y, int width, int height, bool overWhite)
    {
        if (image.Data == null) return null;
        var (cx, cy, cw, ch) = FrameClip.Clip(image.Width, image.Height, x, y, width, height);
        if (cw <= 0 || ch <= 0) return null;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        return ToRgb(src, image.Width, cx, cy, cw, ch, overWhite);
    }

    /// <param name="overWhite">Lays premultiplied pixels on white (art with see-through parts); otherwise alpha is dropped.</param>
    public static CapturedPixels ToRgb(ReadOnlySpan<byte> rgba, int imageWidth, int x, int y, int width, int height, bool overWhite)
    {
        var rgb = new byte[width * height * 3];
        for (var row = 0; row < height; row++)
        {
            var s = rgba.Slice(((y + row) * imageWidth + x) * 4, width * 4);
            var d = rgb.AsSpan(row * width * 3, width * 3);
            for (int i = 0, j = 0; i < width; i++, j += 3)
            {
                var clear = overWhite ? 255 - s[i * 4 + 3] : 0;
                d[j] = (byte)Math.Min(255, s[i * 4] + clear);
                d[j + 1] = (byte)Math.Min(255, s[i * 4 + 1] + clear);
                d[j + 2] = (byte)Math.Min(255, s[i * 4 + 2] + clear);
            }
        }
        return new CapturedPixels(width, height, rgb);
    }
}
