using Snugwell.Engine;
using Snugwell.Frame;

namespace Snugwell.Pockets;

/// <summary>The icon shown with a price: the currency table's sprite, or the interface's own icon while that art is missing.</summary>
public static class CurrencyIcon
{
    public static Sprite? Get(Currency c, SpriteLibrary sprites) =>
        CurrencyLoader.Instance.GetCurrencyInfo(c)?.sprite?.sprite ?? sprites.Get(Fallback(c));

    public static string Fallback(Currency c) => c switch
    {
        Currency.star => StarPanel.IconSprite,
        Currency.ad or Currency.ad_daily => "ui/icon_ad",
        _ => HeartPanel.IconSprite,
    };
}
