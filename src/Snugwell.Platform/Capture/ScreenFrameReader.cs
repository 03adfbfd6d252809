using Raylib_cs;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Reads a rectangle of the window's back buffer, as drawn so far this frame.</summary>
public sealed class ScreenFrameReader : IFrameReader
{
    public unsafe CapturedPixels? Read(int x, int y, int width, int height)
    {
        if (!Raylib.IsWindowReady()) return null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var (cx, cy, cw, ch) = FrameClip.Clip(image.Width, image.Height, x, y, width, height);
            if (cw <= 0 || ch <= 0) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var rgb = new byte[cw * ch * 3];
            for (var row = 0; row < ch; row++)
            {
                var s = src.Slice(((cy + row) * image.Width + cx) * 4, cw * 4);
                var d = rgb.AsSpan(row * cw * 3, cw * 3);
                for (int i = 0, j = 0; i < cw; i++, j += 3)
                {
                    d[j] = s[i * 4];
                    d[j + 1] = s[i * 4 + 1];
                    d[j + 2] = s[i * 4 + 2];
                }
            }
            return new CapturedPixels(cw, ch, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
