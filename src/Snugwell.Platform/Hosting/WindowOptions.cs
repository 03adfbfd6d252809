namespace Snugwell.Platform;

/// <summary>How the desktop window opens: size in pixels, title, resizing and vsync.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Snugwell";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    public int MinWidth { get; init; } = 270;
    public int MinHeight { get; init; } = 480;

    /// <summary>Frames a second while the window is on screen but not focused (the animation keeps real time).</summary>
    public double UnfocusedFrameRate { get; init; } = 15;

    /// <summary>Seconds between game steps while the window is minimised or hidden and nothing is drawn; at most a
    /// third of a second, the longest step the game takes whole.</summary>
    public double HiddenStepSeconds { get; init; } = 0.25;
}
