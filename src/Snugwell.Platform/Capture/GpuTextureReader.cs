using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Reads a texture region back from the GPU (the art pages hold premultiplied RGBA).</summary>
public sealed class GpuTextureReader : ITextureReader
{
    public unsafe CapturedPixels? Read(Snugwell.Engine.Texture texture, RectF region)
    {
        if (!Raylib.IsWindowReady() || texture.Id <= 0) return null;
        var gpu = new Texture2D { Id = (uint)texture.Id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.LoadImageFromTexture(gpu);
        if (image.Data == null) return null;
        try
        {
            var x = Math.Clamp((int)MathF.Round(region.X), 0, image.Width);
            var y = Math.Clamp((int)MathF.Round(region.Y), 0, image.Height);
            var w = Math.Min((int)MathF.Round(region.Width), image.Width - x);
            var h = Math.Min((int)MathF.Round(region.Height), image.Height - y);
            if (w <= 0 || h <= 0) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var rgb = new byte[w * h * 3];
            for (var row = 0; row < h; row++)
            {
                var s = src.Slice(((y + row) * image.Width + x) * 4, w * 4);
                var d = rgb.AsSpan(row * w * 3, w * 3);
                for (int i = 0, j = 0; i < w; i++, j += 3)
                {
                    // Premultiplied over white: what the picture looks like on a white page.
                    var clear = 255 - s[i * 4 + 3];
                    d[j] = (byte)Math.Min(255, s[i * 4] + clear);
                    d[j + 1] = (byte)Math.Min(255, s[i * 4 + 1] + clear);
                    d[j + 2] = (byte)Math.Min(255, s[i * 4 + 2] + clear);
                }
            }
            return new CapturedPixels(w, h, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
