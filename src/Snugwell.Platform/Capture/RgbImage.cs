using Snugwell.Engine;
using SkiaSharp;

namespace Snugwell.Platform;

/// <summary>A captured picture: 8-bit RGB, top row first, no alpha.</summary>
public sealed class RgbImage
{
    public RgbImage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 3) throw new ArgumentException("pixel buffer does not match the image size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>Builds an RGB image from RGBA rows, dropping alpha, optionally turning it upside down.</summary>
    public static RgbImage FromRgba(ReadOnlySpan<byte> rgba, int width, int height, bool flipVertically = false)
    {
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            var src = rgba.Slice((flipVertically ? height - 1 - y : y) * width * 4, width * 4);
            var dst = rgb.AsSpan(y * width * 3, width * 3);
            for (int x = 0, s = 0, d = 0; x < width; x++, s += 4, d += 3)
            {
                dst[d] = src[s];
                dst[d + 1] = src[s + 1];
                dst[d + 2] = src[s + 2];
            }
        }
        return new RgbImage(width, height, rgb);
    }

    /// <summary>The pixels as opaque RGBA (which is also their premultiplied form).</summary>
    public byte[] ToRgba() => AsCaptured().ToRgba();

    /// <summary>The same pixels as the engine's captured picture (no copy).</summary>
    public CapturedPixels AsCaptured() => new(Width, Height, Pixels);

    /// <summary>Encodes the image as PNG (slow for big images: call it off the frame loop).</summary>
    public byte[] EncodePng()
    {
        var rgba = ToRgba();
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, Width * 4);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100);
                return data?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed");
            }
        }
    }

    /// <summary>Writes a PNG file, creating its folder; goes through a temporary file so a reader never sees half a picture.</summary>
    public void SavePng(string path)
    {
        var bytes = EncodePng();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Encodes and writes the PNG on a worker thread.</summary>
    public Task SavePngAsync(string path) => Task.Run(() => SavePng(path));
}
