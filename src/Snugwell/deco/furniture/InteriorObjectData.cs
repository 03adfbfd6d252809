using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Deco.Furniture;

/// <summary>A row of the furniture table: one piece of one slot of one pocket, with its price.</summary>
public sealed class InteriorObjectData
{
    public SpriteRef? thum;
    public string pocketKey = "";
    public string presetKey = "";
    public string interiorKey = "";
    public Currency currency;
    /// <summary>The amount of <see cref="currency"/>; for adverts, how many to watch.</summary>
    public int price;
    public string info = "";
}
