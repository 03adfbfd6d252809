using Snugwell.Collections.Conditions;
using Snugwell.Frame.Content;

namespace Snugwell.Collections.Album;

/// <summary>A picture of the memory album and what an absence must have held for it to come.</summary>
public sealed class MemoryAlbumInfo : IContentRow
{
    public SpriteRef? sprite;
    public string key = "";
    public List<MemoryAlbumCondition> memoryAlbumConditions = new();

    public string rowKey => key;

    internal IEnumerable<CollectCondition> Conditions =>
        memoryAlbumConditions.Select(c => new CollectCondition((int)c.type, c.mainCondition));
}
