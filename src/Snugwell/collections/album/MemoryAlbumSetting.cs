using Snugwell.Frame.Content;

namespace Snugwell.Collections.Album;

public sealed class MemoryAlbumSetting
{
    public List<MemoryAlbumInfo> memoryAlbumInfos = new();

    /// <summary>Stands for an album picture among the mailbox's items.</summary>
    public SpriteRef? memory_album_icon;
}
