/*
 * Clamps a rectangle's edges to the screen; Size reuses Clip for callers that need no position.
 */
namespace Snugwell.Engine;

/// <summary>The part of a capture rectangle that lies on the screen.</summary>
public static class FrameClip
{
    public static (int x, int y, int width, int height) Clip(int screenWidth, int screenHeight, int x, int y, int width, int height)
    {
        var x0 = Math.Clamp(x, 0, screenWidth);
        var y0 = Math.Clamp(y, 0, screenHeight);
        // The far edge is clamped, not the width: x -10, width 50 on a 100-wide screen gives 0 to
        // 40; wholly outside gives width 0.
        var x1 = Math.Clamp(x + width, 0, screenWidth);
        var y1 = Math.Clamp(y + height, 0, screenHeight);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    public static (int width, int height) Size(int screenWidth, int screenHeight, int x, int y, int width, int height)
    {
        var c = Clip(screenWidth, screenHeight, x, y, width, height);
        return (c.width, c.height);
    }
}
