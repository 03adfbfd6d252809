namespace Snugwell.Ads.Placements;

/// <summary>What the game uses of an advert network: one rewarded advert per unit, loaded ahead and shown on request,
/// and a banner. The network answers through the seven events, always on the main thread.</summary>
public interface IAdSdk
{
    /// <summary>The network is ready to load adverts.</summary>
    event Action? Initialized;

    /// <summary>A rewarded advert of the unit has loaded and can be shown.</summary>
    event Action<string>? RewardedAdLoaded;

    /// <summary>Loading failed (unit, reason).</summary>
    event Action<string, string>? RewardedAdFailedToLoad;

    /// <summary>The player watched far enough to earn the reward; the advert is still on screen.</summary>
    event Action<string>? RewardEarned;

    /// <summary>A show request could not be served (unit, reason).</summary>
    event Action<string, string>? RewardedAdFailedToPlay;

    /// <summary>A loaded advert stayed unshown too long and was dropped.</summary>
    event Action<string>? RewardedAdExpired;

    /// <summary>The advert left the screen, with or without the reward.</summary>
    event Action<string>? RewardedAdClosed;

    void Initialize(string rewardedUnitId);

    void RegisterAdUnits(AdType type, IReadOnlyList<string> unitIds);

    bool IsRewardedAdLoaded(string unitId);

    /// <summary>Starts loading a rewarded advert, without keywords or location.</summary>
    void RequestRewardedAd(string unitId);

    void ShowRewardedAd(string unitId);

    /// <summary>Loads a banner and shows it once loaded.</summary>
    void RequestBanner(string unitId, BannerPosition position, BannerSize size);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);
}
