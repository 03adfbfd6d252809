namespace Snugwell.Engine;

/// <summary>Reads a frame that has no pixels (the headless host's) as one colour, clipped to the screen.</summary>
public sealed class SolidFrameReader : IFrameReader
{
    private readonly IScreen _screen;
    private readonly Func<Color> _color;

    public SolidFrameReader(IScreen screen, Func<Color> color)
    {
        _screen = screen;
        _color = color;
    }

    public CapturedPixels? Read(int x, int y, int width, int height)
    {
        var (w, h) = FrameClip.Size(_screen.Width, _screen.Height, x, y, width, height);
        return w <= 0 || h <= 0 ? null : CapturedPixels.Solid(w, h, _color());
    }
}
