using System.Numerics;

namespace Snugwell.Capture.Panels;

/// <summary>The square a photo covers: its side in canvas units (the frame) and in screen pixels (the photo), and the
/// screen pixel of its lower-left corner before the frame's own offset.</summary>
public readonly record struct CaptureFraming(int stanceSize, int photoSize, Vector2 startPos)
{
    /// <summary>The largest centred square: as wide as a portrait screen, as tall as a landscape one.</summary>
    public static CaptureFraming Of(int screenWidth, int screenHeight, float canvasWidth, float canvasHeight)
    {
        var landscape = screenWidth > screenHeight;
        var stance = (int)(landscape ? canvasHeight : canvasWidth);
        var photo = landscape ? screenHeight : screenWidth;
        return new CaptureFraming(stance, photo, new Vector2(0, screenHeight / 2 - photo / 2));
    }
}
