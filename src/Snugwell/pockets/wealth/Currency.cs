namespace Snugwell.Pockets.Wealth;

/// <summary>What a price is paid in: hearts, stars, or watching a rewarded advert.</summary>
public enum Currency
{
    heart = 0,
    ad = 2,
    ad_daily = 3,
    star = 4,
}
