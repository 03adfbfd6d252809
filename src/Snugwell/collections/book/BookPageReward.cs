using Snugwell.Frame.Store;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Collections.Book;

/// <summary>A small reward, once per page, when a page of the book is complete.</summary>
public static class BookPageReward
{
    public const int Stars = 5;
    public const string StoreKeyPrefix = "BOOK_PAGE_REWARD_";

    public static string StoreKey(BookCategory c) => StoreKeyPrefix + c;

    public static bool Paid(BookCategory c) => LocalLoader.Instance.GetBool(StoreKey(c), false);

    /// <summary>Pays the page's reward when it is complete and not paid yet; the flag is written before the stars,
    /// so a second showing cannot pay twice.</summary>
    /// <returns>True when it paid now.</returns>
    public static bool TryPay(BookCategory c, int have, int total, System.Numerics.Vector2 from)
    {
        if (total == 0 || have < total || Paid(c)) return false;
        if (!LocalLoader.Instance.SetBool(StoreKey(c), true)) return false;
        CurrencyAccounts.CreditFlying(Currency.star, Stars, from);
        return true;
    }
}
