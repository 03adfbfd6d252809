namespace Snugwell.Engine;

/// <summary>Which residency group a sprite belongs to: the art is loaded and released a group at a time.</summary>
/// <remarks>A group is the sprite's folder, at most two levels deep ("rooms/pocket_cabin", "nibbets/char_fox", "ui"),
/// so one set of things on screen maps to one group. A large picture lying straight in a top-level folder (a full
/// background) is a group of its own: its folder holds alternatives of which only one shows at a time.</remarks>
public static class ArtGroups
{
    /// <summary>Area in SVG units from which a top-level picture is its own group.</summary>
    public const float OwnGroupArea = 512f * 512f;

    public static string Of(string spriteName, float width, float height)
    {
        var first = spriteName.IndexOf('/');
        if (first < 0) return "";
        var second = spriteName.IndexOf('/', first + 1);
        if (second < 0) return width * height >= OwnGroupArea ? spriteName : spriteName[..first];
        return spriteName[..second];
    }
}
