namespace Snugwell.UI.Reddots;

/// <summary>What a red dot marks as new; badges are switched by category, and within one by key.</summary>
public enum RedDotCategory
{
    book = 0,
    book_gift = 1,
    book_album = 2,
    book_nibbet = 3,
    mail = 4,
    shop = 5,
    myPocket = 6,
    daily_heart_ad = 7,
    nextPocket = 8,
    shop_pocket = 9,
    shop_bg = 10,
    shop_currency = 11,
    combine_quest = 12,
}
