/*
 * Uploads pixels for both the label cache and the render backend, and leaves the caller to unload
 * the returned texture.
 */
using Raylib_cs;

namespace Snugwell.Platform;

/// <summary>Raw RGBA to GPU texture, straight from memory (never through an encoded image).</summary>
internal static class TextureUpload
{
    public static unsafe Texture2D Rgba(byte[] pixels, int width, int height, bool smooth)
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("textures can only be uploaded once the window is open");
        // Longer buffers pass; 128 by 128 needs 65,536 bytes.
        if (pixels.Length < width * height * 4) throw new ArgumentException("pixel buffer smaller than the image", nameof(pixels));
        Texture2D texture;
        // Pinned so the array can't move while raylib reads it; the image borrows this memory, so
        // it must not go to UnloadImage.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
