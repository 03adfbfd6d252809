namespace Snugwell.Platform;

/// <summary>Rasterises (or reads from the cache) the art of one group at a scale; called on a worker thread.</summary>
public delegate SvgAtlas ArtGroupLoader(string group, IReadOnlyList<string> names, float scale, CancellationToken cancel);
