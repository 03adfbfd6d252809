using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Rasterised, packed art: atlas pages on the CPU, where each sprite sits, and what could not be used.</summary>
public sealed class SvgAtlas
{
    private readonly Dictionary<string, AtlasEntry> _byName;

    public SvgAtlas(string key, float scale, IReadOnlyList<AtlasPage> pages, IReadOnlyList<AtlasEntry> entries,
        IReadOnlyList<string> errors, bool fromCache, int rasterisedCount)
    {
        Key = key;
        Scale = scale;
        Pages = pages;
        Entries = entries;
        Errors = errors;
        FromCache = fromCache;
        RasterisedCount = rasterisedCount;
        _byName = entries.ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    /// <summary>Hash of the art files, their settings and the layout options: the cache key.</summary>
    public string Key { get; }
    public float Scale { get; }
    public IReadOnlyList<AtlasPage> Pages { get; }
    public IReadOnlyList<AtlasEntry> Entries { get; }

    /// <summary>One line per file that was skipped or partly read, naming the file.</summary>
    public IReadOnlyList<string> Errors { get; }

    public bool FromCache { get; }

    /// <summary>How many SVG files this build rasterised (0 when it came from the cache).</summary>
    public int RasterisedCount { get; }

    public AtlasEntry? Find(string name) => _byName.TryGetValue(name, out var e) ? e : null;

    /// <summary>Textures that stand for the pages where nothing is drawn (id 0), for the headless host and tests.</summary>
    public IReadOnlyList<Texture> PlaceholderTextures() =>
        Pages.Select((p, i) => new Texture(0, p.Width, p.Height, $"atlas:{i}")).ToArray();

    /// <summary>Adds a sprite per entry to <paramref name="library"/>, pointing at the page textures.</summary>
    /// <remarks><paramref name="pixelsPerUnit"/> is in SVG units, so a sprite's world size does not depend on the scale.
    /// A sprite already in the library with the same pixels per unit is rebound in place, so renderers holding it follow.</remarks>
    public void FillLibrary(SpriteLibrary library, IReadOnlyList<Texture> pageTextures, float pixelsPerUnit = 100f)
    {
        if (pageTextures.Count != Pages.Count) throw new ArgumentException($"{Pages.Count} atlas pages but {pageTextures.Count} textures", nameof(pageTextures));
        var ppu = pixelsPerUnit * Scale;
        foreach (var e in Entries)
        {
            var texture = pageTextures[e.Page];
            // Objects built before the art was ready hold these sprites already: they are updated in place.
            var existing = library.Get(e.Name);
            if (existing != null) existing.Rebind(texture, e.Rect, ppu, e.Pivot, e.Border);
            else library.Add(new Sprite(e.Name, texture, e.Rect, e.Pivot, ppu, e.Border));
        }
    }
}
