/*
 * Pairs a condition type with a text value that starts empty.
 */
namespace Snugwell.Collections.Album;

public sealed class MemoryAlbumCondition
{
    public MemoryAlbumConditionType type;
    public string mainCondition = "";
}
