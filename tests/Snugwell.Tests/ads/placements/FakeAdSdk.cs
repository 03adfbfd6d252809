/*
 * Stands in for an advert network in tests that must choose the exact moment of each event.
 * AdMgr's calls just change public fields that tests read or set, and no call raises an event by
 * itself. A test plays the network's side with RaiseInitialized, RaiseLoaded and Raise, whose
 * handlers run before the method returns, so results can be asserted on the next line.
 */
using Snugwell.Ads.Placements;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>An advert network that does only what the test tells it: it records requests and raises the events on demand.</summary>
public sealed class FakeAdSdk : IAdSdk
{
    public event Action? Initialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, string>? RewardedAdFailedToLoad;
    public event Action<string>? RewardEarned;
    public event Action<string, string>? RewardedAdFailedToPlay;
    public event Action<string>? RewardedAdExpired;
    public event Action<string>? RewardedAdClosed;

    public bool loaded;
    public int loadRequests;
    public int shows;
    public string initializedWith = "";
    public readonly Dictionary<AdType, IReadOnlyList<string>> units = new();

    public void Initialize(string rewardedUnitId) => initializedWith = rewardedUnitId;
    /// <summary>
    /// Registering a type again replaces its earlier list.
    /// </summary>
    public void RegisterAdUnits(AdType type, IReadOnlyList<string> unitIds) => units[type] = unitIds;
    public bool IsRewardedAdLoaded(string unitId) => loaded;
    public void RequestRewardedAd(string unitId) => loadRequests++;

    /// <summary>
    /// Showing uses up the loaded advert, so a further request has to wait for RaiseLoaded. Nothing
    /// reports the end of the show: the test must raise a close or a failure.
    /// </summary>
    public void ShowRewardedAd(string unitId)
    {
        loaded = false;
        shows++;
    }

    public void RequestBanner(string unitId, BannerPosition position, BannerSize size) { }
    public void ShowBanner(string unitId) { }
    public void HideBanner(string unitId) { }

    public void RaiseInitialized() => Initialized?.Invoke();

    public void RaiseLoaded()
    {
        // Set before the event, because a handler may show the advert at once, which clears the
        // flag. Setting it afterwards would leave a used advert marked as loaded.
        loaded = true;
        RewardedAdLoaded?.Invoke("");
    }

    public void Raise(string outcome)
    {
        switch (outcome)
        {
            case "failed to load": RewardedAdFailedToLoad?.Invoke("", "test"); break;
            case "failed to play": RewardedAdFailedToPlay?.Invoke("", "test"); break;
            // The flag is cleared first so that a handler asking for a loaded advert already finds
            // none.
            case "expired": loaded = false; RewardedAdExpired?.Invoke(""); break;
            case "reward earned": RewardEarned?.Invoke(""); break;
            case "closed": RewardedAdClosed?.Invoke(""); break;
            // An unknown name throws, so a misspelt outcome in a test row fails loudly and does
            // not pass as an event with no effect.
            default: throw new ArgumentException(outcome);
        }
    }
}
