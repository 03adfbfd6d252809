namespace Snugwell.Engine;

/// <summary>Every sprite the content provides, by name; the backend fills it from the art at load.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public int Count => _sprites.Count;
    public IEnumerable<Sprite> All => _sprites.Values;

    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or null when the content has none.</summary>
    public Sprite? Get(string? name) => name != null && _sprites.TryGetValue(name, out var s) ? s : null;

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
