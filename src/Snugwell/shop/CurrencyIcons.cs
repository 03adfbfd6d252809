using Snugwell.Engine;
using Snugwell.Frame;
using Snugwell.Pockets;

namespace Snugwell.Shop;

/// <summary>The icon of each currency, from the currency icon table.</summary>
internal static class CurrencyIcons
{
    public static Sprite? Of(Currency c) => CurrencyLoader.Instance.GetCurrencyInfo(c)?.sprite?.sprite;
}
