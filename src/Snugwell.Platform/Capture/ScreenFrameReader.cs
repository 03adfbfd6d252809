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
            return RgbaCrop.Read(ref image, x, y, width, height, overWhite: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
