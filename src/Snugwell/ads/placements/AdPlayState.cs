namespace Snugwell.Ads.Placements;

/// <summary>Where a rewarded advert request stands; <see cref="AdMgr"/> says what entering and leaving each one does.</summary>
public enum AdPlayState
{
    /// <summary>No request is open and no advert is on screen.</summary>
    idle,
    /// <summary>A request was made and the manager is finding out whether an advert can be shown.</summary>
    requested,
    /// <summary>No advert was loaded and the device is offline: the wait cover and the warning stay up.</summary>
    waitingForNetwork,
    /// <summary>Online, the request waits behind the wait cover for an advert to load.</summary>
    waitingForLoad,
    /// <summary>The advert is on screen and its reward not yet earned.</summary>
    showing,
    /// <summary>The reward was earned and the request is over, but the advert is still on screen until it is closed.</summary>
    rewarded,
}
