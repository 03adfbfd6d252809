/*
 * Fixed colours for UI code: UiKit uses Outline as its default text colour, and Cream and
 * HeartPink only as flat fills where a panel or button sprite is missing.
 */
using Snugwell.Engine;

namespace Snugwell.UI.Kit;

/// <summary>The game's colours, shared by every screen so that panels, texts and buttons agree.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.FromHex("#fff6ec");
    public static readonly Color Blush = Color.FromHex("#f7c6cf");
    public static readonly Color HeartPink = Color.FromHex("#ff6f91");
    public static readonly Color StarYellow = Color.FromHex("#ffd45c");
    public static readonly Color Mint = Color.FromHex("#bfe8d4");
    public static readonly Color Sky = Color.FromHex("#bcdcf5");
    public static readonly Color Lavender = Color.FromHex("#d9c9f2");
    public static readonly Color Wood = Color.FromHex("#c9925e");
    public static readonly Color Leaf = Color.FromHex("#7fbf7f");
    public static readonly Color Outline = Color.FromHex("#5b3a3a");
    /// <summary>
    /// Its alpha of 0.55 leaves 45% of the screen beneath visible; UiKit.Dim paints it over the
    /// whole parent.
    /// </summary>
    public static readonly Color Dim = new(0.16f, 0.09f, 0.09f, 0.55f);
}
