namespace Snugwell.Ads.Placements;

/// <summary>Where the advert network puts a banner on the screen.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
