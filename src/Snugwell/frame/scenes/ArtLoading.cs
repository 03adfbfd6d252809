namespace Snugwell.Frame.Scenes;

/// <summary>How far the host has got with preparing the art; the splash waits for it and shows its progress.</summary>
/// <remarks>The headless host has its sprites at once; the window rasterises them on a worker and uploads them when done.</remarks>
public sealed class ArtLoading
{
    private float _progress = 1f;

    public static ArtLoading Ready => new() { IsReady = true };

    public bool IsReady { get; set; }

    /// <summary>Whether the splash waits for a group: the title and the panels' art, but not the rooms, Nibbets and
    /// backgrounds, which come when the room shows them (the record names the first pocket while the title waits).</summary>
    public static bool NeededAtStart(string group) =>
        !group.StartsWith("rooms/", StringComparison.Ordinal) && !group.StartsWith("nibbets", StringComparison.Ordinal)
        && !group.StartsWith("backgrounds/", StringComparison.Ordinal);

    /// <summary>Where a group comes in the background filling of the disk cache: the rooms first, as a pocket's art
    /// is the largest wait when it is first shown.</summary>
    public static int CacheOrder(string group) => group.StartsWith("rooms/", StringComparison.Ordinal) ? 0 : 1;

    /// <summary>From 0 to 1; written by the worker, read by the splash.</summary>
    public float Progress
    {
        get => Volatile.Read(ref _progress);
        set => Volatile.Write(ref _progress, Math.Clamp(value, 0f, 1f));
    }
}
