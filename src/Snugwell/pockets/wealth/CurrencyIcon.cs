using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Pockets.Wealth;

/// <summary>The one icon table of the currencies, used by every price, counter and pack: the currency table's sprite,
/// or the interface's own icon while the table names art that is not drawn.</summary>
public static class CurrencyIcon
{
    public static Sprite? Get(Currency c) => Get(c, GameContext.Sprites);

    public static Sprite? Get(Currency c, SpriteLibrary sprites) =>
        CurrencyLoader.Instance.GetCurrencyInfo(c)?.sprite?.sprite ?? sprites.Get(Fallback(c));

    /// <summary>The interface's own icon of a currency, also what a builder shows before the price is known.</summary>
    public static string Fallback(Currency c) => c switch
    {
        Currency.star => StarPanel.IconSprite,
        Currency.ad or Currency.ad_daily => "ui/icon_ad",
        _ => HeartPanel.IconSprite,
    };
}
