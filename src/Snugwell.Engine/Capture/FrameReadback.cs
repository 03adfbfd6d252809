namespace Snugwell.Engine;

/// <summary>Screen captures asked for during a frame, read once that frame has been drawn and handed back at the start
/// of the next frame, on the frame loop.</summary>
/// <remarks>The host calls <see cref="Fulfil"/> between drawing and showing the frame; the runtime calls
/// <see cref="Deliver"/> when the next frame begins. A host that cannot read pixels fulfils with no reader, and every
/// request is answered with null, never left waiting.</remarks>
public sealed class FrameReadback
{
    private readonly List<Request> _pending = new();
    private readonly List<(Action<CapturedPixels?> done, CapturedPixels? pixels)> _ready = new();

    /// <summary>Captures waiting for the end of this frame's drawing.</summary>
    public int Pending => _pending.Count;

    /// <summary>Asks for the rectangle (screen pixels, origin at the top left) of the frame being made now.</summary>
    public void RequestAfterDraw(int x, int y, int width, int height, Action<CapturedPixels?> done) =>
        _pending.Add(new Request(x, y, width, height, done));

    /// <summary>Reads every pending rectangle from the frame just drawn.</summary>
    public void Fulfil(IFrameReader? reader)
    {
        foreach (var r in _pending)
        {
            CapturedPixels? pixels = null;
            if (reader != null && r.width > 0 && r.height > 0)
            {
                try { pixels = reader.Read(r.x, r.y, r.width, r.height); }
                catch (Exception) { pixels = null; }
            }
            _ready.Add((r.done, pixels));
        }
        _pending.Clear();
    }

    /// <summary>Hands the pixels read after the last frame to their callers.</summary>
    public void Deliver()
    {
        if (_ready.Count == 0) return;
        var ready = _ready.ToArray();
        _ready.Clear();
        foreach (var (done, pixels) in ready) done(pixels);
    }

    private readonly record struct Request(int x, int y, int width, int height, Action<CapturedPixels?> done);
}
