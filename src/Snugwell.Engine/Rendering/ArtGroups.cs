using System.Text.RegularExpressions;

namespace Snugwell.Engine;

/// <summary>Which residency group a sprite belongs to: the art is loaded and released a group at a time.</summary>
/// <remarks>A group is the sprite's folder, at most two levels deep ("rooms/pocket_cabin", "nibbets/char_fox", "ui"),
/// so one set of things on screen maps to one group. Two kinds of picture stand alone, because their folder holds
/// alternatives of which only one shows at a time: a large picture lying straight in a top-level folder (a full
/// background), and a numbered alternative in a folder three or more levels deep ("…/p_3/i_1"), together with the
/// pictures named after it (its frames "i_1_f0", its glow, its front layer).</remarks>
public static partial class ArtGroups
{
    /// <summary>Area in SVG units from which a top-level picture is its own group.</summary>
    public const float OwnGroupArea = 512f * 512f;

    [GeneratedRegex(@"^[A-Za-z]+_\d+(?=_|$)")]
    private static partial Regex NumberedAlternative();

    public static string Of(string spriteName, float width, float height)
    {
        var first = spriteName.IndexOf('/');
        if (first < 0) return "";
        var second = spriteName.IndexOf('/', first + 1);
        if (second < 0) return width * height >= OwnGroupArea ? spriteName : spriteName[..first];
        var last = spriteName.LastIndexOf('/');
        if (last > second && NumberedAlternative().Match(spriteName, last + 1, spriteName.Length - last - 1) is { Success: true } m)
            return spriteName[..(last + 1)] + m.Value;
        return spriteName[..second];
    }

    /// <summary>The group of a sprite indexed from its SVG (world size in units of 100 SVG units).</summary>
    public static string Of(Sprite sprite) => Of(sprite.Name, sprite.WorldSize.X * 100f, sprite.WorldSize.Y * 100f);
}
