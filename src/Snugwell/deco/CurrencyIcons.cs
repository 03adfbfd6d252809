using Snugwell.Engine;
using Snugwell.Frame;
using Snugwell.Pockets;

namespace Snugwell.Deco;

/// <summary>The icon of a currency: the currency table's sprite, or the game's own icon while the table names art that is not drawn.</summary>
public static class CurrencyIcons
{
    public static Sprite? Get(Currency c) =>
        CurrencyLoader.Instance.GetCurrencyInfo(c)?.sprite?.sprite ?? GameContext.Sprites.Get(FallbackName(c));

    public static string FallbackName(Currency c) => c switch
    {
        Currency.heart => "ui/icon_heart",
        Currency.star => "ui/icon_star",
        _ => "ui/icon_ad",
    };
}
