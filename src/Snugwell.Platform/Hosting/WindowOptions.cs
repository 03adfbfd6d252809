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

    /// <summary>Pause between loop turns while the window is minimised or hidden, so an idle game leaves the CPU alone.</summary>
    public int HiddenSleepMilliseconds { get; init; } = 50;
}
