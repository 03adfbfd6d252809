namespace Snugwell.Platform;

/// <summary>What to rasterise and how: the art folder, pixels per SVG unit, the cache folder and the page layout.</summary>
public sealed record SvgAtlasOptions(string SourceFolder, float Scale)
{
    /// <summary>Where packed atlases are kept between starts; null builds every time.</summary>
    public string? CacheFolder { get; init; }

    public int PageSize { get; init; } = 2048;

    /// <summary>Transparent pixels between sprites, so filtering never bleeds a neighbour in.</summary>
    public int Padding { get; init; } = 2;

    /// <summary>Threads one build rasterises on at most; -1 for as many as there are cores.</summary>
    public int MaxParallelism { get; init; } = -1;

    /// <summary>Largest page a single oversized sprite may get.</summary>
    public int MaxPageSize { get; init; } = 8192;
}
