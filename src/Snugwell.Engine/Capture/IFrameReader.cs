namespace Snugwell.Engine;

/// <summary>Reads a rectangle of the frame the host has just drawn.</summary>
public interface IFrameReader
{
    /// <summary>The pixels of the rectangle at (<paramref name="x"/>, <paramref name="y"/>) (screen pixels, origin at the
    /// top left), clipped to the screen; null when nothing could be read.</summary>
    CapturedPixels? Read(int x, int y, int width, int height);
}
