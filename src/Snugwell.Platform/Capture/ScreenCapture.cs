using Raylib_cs;
using Image = Raylib_cs.Image;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Reads pictures back from the GPU: the window's current frame, or a draw list rendered offscreen at a chosen size.</summary>
/// <remarks>Capture on the window thread (between drawing and the end of the frame for the screen); save with
/// <see cref="RgbImage.SavePngAsync"/> so the slow PNG encoding stays off the frame loop.</remarks>
public sealed class ScreenCapture : IDisposable
{
    private readonly RaylibRenderBackend _backend;
    private RenderTexture2D _target;

    public ScreenCapture(RaylibRenderBackend backend) => _backend = backend;

    /// <summary>The window's back buffer as drawn so far this frame.</summary>
    public RgbImage CaptureScreen()
    {
        RequireWindow();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return ToRgb(ref image, flip: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws <paramref name="list"/> into an offscreen target of the given size and reads it back the right way up.</summary>
    public RgbImage CaptureDrawList(DrawList list, int width, int height)
    {
        RequireWindow();
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "capture size must be positive");
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
        _backend.Draw(list);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            // GL render targets come back bottom row first.
            return ToRgb(ref image, flip: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    private static unsafe RgbImage ToRgb(ref Image image, bool flip)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var span = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        return RgbImage.FromRgba(span, image.Width, image.Height, flip);
    }

    private static void RequireWindow()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("capturing needs an open window");
    }
}
