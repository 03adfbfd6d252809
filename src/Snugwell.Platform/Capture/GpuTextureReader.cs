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
        try
        {
            // The art pages hold premultiplied RGBA: what the picture looks like on a white page.
            return RgbaCrop.Read(ref image, (int)MathF.Round(region.X), (int)MathF.Round(region.Y), (int)MathF.Round(region.Width),
                (int)MathF.Round(region.Height), overWhite: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
