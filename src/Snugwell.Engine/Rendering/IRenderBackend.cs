namespace Snugwell.Engine;

/// <summary>Executes a frame's draw list: a window, an offscreen target, or nothing at all.</summary>
public interface IRenderBackend
{
    void Draw(DrawList list);
}

/// <summary>The headless host's backend: keeps the last list for tests to read, draws nothing.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public DrawList? Last { get; private set; }
    public int Frames { get; private set; }

    public void Draw(DrawList list)
    {
        Last = list;
        Frames++;
    }
}
