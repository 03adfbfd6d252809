namespace Snugwell.Engine;

/// <summary>The drawable surface: its size in pixels and density.</summary>
public interface IScreen
{
    int Width { get; }
    int Height { get; }
    float Dpi { get; }
}

/// <summary>A screen of a set size (the headless host's, or a window's last known size).</summary>
public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width, int height, float dpi = 160f) { Width = width; Height = height; Dpi = dpi; }
    public int Width { get; set; }
    public int Height { get; set; }
    public float Dpi { get; set; }
}
