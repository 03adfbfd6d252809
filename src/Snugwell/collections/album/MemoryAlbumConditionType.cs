namespace Snugwell.Collections.Album;

/// <summary>What an album picture's condition looks at; the numbers are the gift conditions'.</summary>
public enum MemoryAlbumConditionType
{
    visitor = 0,
    day = 1,
    chance = 2,
    pocket = 3,
    preset = 4,
    interior = 5,
    visitorOr = 6,
}
