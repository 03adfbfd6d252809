namespace Snugwell.Ads.Placements;

/// <summary>The kinds of advert: interstitial, rewarded video and banner.</summary>
public enum AdType
{
    IS = 0,
    RV = 1,
    BN = 2,
}
