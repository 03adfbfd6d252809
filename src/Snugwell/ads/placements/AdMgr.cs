using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Analytics;
using Snugwell.UI.Popups;

namespace Snugwell.Ads.Placements;

/// <summary>The one way into adverts: a caller asks for a rewarded advert of a category and is told <c>success</c> when the
/// reward is earned; the banner; and, per product key, how many adverts the player watched and when.</summary>
/// <remarks>It lives on the persistent holder for the whole run (<see cref="Create"/>). It sets no limits of its own:
/// every request is served as soon as an advert can be loaded. An advert watched to the end tells the caller
/// <c>success</c> at the reward and <c>fail</c> when it is closed afterwards, so callers grant their reward on
/// <c>success</c> only. A failed or expired preload that no request is waiting for only starts another load: it
/// tells nobody and leaves a request that waits for the network as it is; a request's callback is dropped once its
/// advert is over.</remarks>
public sealed class AdMgr : Component
{
    public const string AD_COUNT_STATE_DATA_IDX = "AD_COUNT_STATE_DATA_IDX";

    public const float NoNetworkRetrySeconds = 2f;
    public const string LoadAdText = "word_load_ad";
    public const string FailAdText = "message_fail_ad";

    private static AdMgr? instance;

    private Coroutine? _showRoutine;
    private bool _subscribed;
    private readonly StoredList<AdCountStateData> _stored = AdCountStateJson.Stored(AD_COUNT_STATE_DATA_IDX);
    private bool _started;

    static AdMgr() => Singletons.OnReset(() => instance = null);

    /// <summary>The first manager created.</summary>
    public static AdMgr? Instance => instance;

    public List<AdCountStateData> adCountStateDatas = new();

    // One unit per type, as the network's configuration issues them.
    public List<string> adnetRVid = ["6f3a9c2e4b7d1e08a5c3f9b2d6e4a170"];
    public List<string> adnetISid = ["b81d4f6a2c9e3b57d0a4e8c1f6b3d925"];
    public List<string> adnetBNid = ["3c7e0a9d5f1b4e26c8a2d7f0e9b5c341"];

    public bool isRewardAdsLoading;

    /// <summary>Whether the advert network may use the device's location (the tracking consent); the house adverts never do.</summary>
    public bool locationAllowed;

    /// <summary>Where the rewarded advert request stands; <see cref="SetState"/> is the one way to change it.</summary>
    public AdPlayState state { get; private set; }

    /// <summary>A rewarded advert is to be shown as soon as one has loaded.</summary>
    public bool waitPlayRV => state == AdPlayState.waitingForLoad;

    public Action<CallbackResult>? resultCallback;
    public AdCategory adCategory;
    public AdLogInfo logInfo = new(AdCategory.interior, "");

    /// <summary>A rewarded advert request is in progress; the return-from-background rule waits while it is.</summary>
    /// <remarks>Writable so that a scene can stage a request in progress: true opens one, false ends it (an advert on
    /// screen stays there until it is closed).</remarks>
    public bool isPlayAd
    {
        get => state is AdPlayState.requested or AdPlayState.waitingForNetwork or AdPlayState.waitingForLoad or AdPlayState.showing;
        set
        {
            if (value == isPlayAd) return;
            if (!value) EndRequest();
            else SetState(state == AdPlayState.rewarded ? AdPlayState.showing : AdPlayState.requested);
        }
    }

    /// <summary>A rewarded advert has been asked onto the screen and has not left it.</summary>
    public bool isAdOnScreen => OnScreen(state);

    private readonly List<Action> _afterAdClosed = new();

    // What waited for the advert that just left the screen, until the one who ended it has told its caller.
    private readonly List<Action> _leftScreen = new();

    /// <summary>The advert network; the desktop's house adverts unless replaced before the manager starts.</summary>
    public IAdSdk sdk = null!;

    /// <summary>Whether the device is online.</summary>
    public Func<bool> isNetworkReachable = () => true;

    /// <summary>The return-from-background rule's switch (the left-wealth manager's <c>ActiveUpdateApp</c>): told false
    /// when a rewarded advert starts and true at its outcome.</summary>
    public event Action<bool>? activeUpdateApp;

    /// <summary>Puts the advert service on the persistent holder with the run's advert network and network check. Call
    /// once, after the pop-ups.</summary>
    /// <remarks>Called again before the service has started (the same frame), it configures the same service again, so a
    /// test can replace the network check or the advert network of a holder that already has one.</remarks>
    public static AdMgr Create(GameObject holder, GameServices services)
    {
        var mgr = holder.GetComponent<AdMgr>();
        if (mgr is { _started: true }) return mgr;
        mgr ??= holder.AddComponent<AdMgr>();
        mgr.sdk = services.AdSdk(holder, services);
        mgr.isNetworkReachable = services.NetworkReachable;
        return mgr;
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed) return;
        instance = this;
        LoadAdState();
    }

    protected override void Start()
    {
        _started = true;
        if (instance != this) return;
        if (sdk == null)
        {
            Runtime.Log.Error("adverts: no advert network was given; no advert will load");
            return;
        }
        Subscribe(true);
        sdk.Initialize(adnetRVid[0]);
        sdk.RegisterAdUnits(AdType.RV, adnetRVid);
        sdk.RegisterAdUnits(AdType.IS, adnetISid);
        sdk.RegisterAdUnits(AdType.BN, adnetBNid);
    }

    protected override void OnDestroy()
    {
        Subscribe(false);
        if (instance == this) instance = null;
    }

    /// <summary>Asks for an advert. In test mode the caller is told <c>success</c> at once and nothing is shown.</summary>
    /// <param name="logText">What the advert is for, in the analytics events (an item key, a product key, an amount).</param>
    public void PlayAd(AdType type, AdCategory category, string? logText, Action<CallbackResult>? callback)
    {
        resultCallback = callback;
        adCategory = category;
        logInfo = new AdLogInfo(category, logText ?? "");
        if (User.Instance?.isTestMode == true)
        {
            EndRequest();
            TakeCallback()?.Invoke(CallbackResult.success);
            return;
        }
        switch (type)
        {
            case AdType.BN:
                RequestBanner();
                EndRequest();
                break;
            case AdType.IS:
                // No outcome ever comes for these: a request left open would hold back the return-from-background rule.
                EndRequest();
                break;
            case AdType.RV:
                activeUpdateApp?.Invoke(false);
                // A newer request takes over a show still waiting for the network, and its covers.
                StopCoroutine(_showRoutine);
                SetState(AdPlayState.requested);
                _showRoutine = StartCoroutine(ShowRewardAd(logInfo));
                // An advert still on screen is given up for the new request: what waited for it runs now.
                foreach (var a in TakeLeftScreen()) a();
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/> once no rewarded advert is on screen: at once, or when the one showing leaves.</summary>
    /// <remarks>The reward arrives while its advert still covers the game: what the player should see of it waits here.</remarks>
    public void AfterAdClosed(Action action)
    {
        if (isAdOnScreen) _afterAdClosed.Add(action);
        else action();
    }

    /// <summary>Asks for the 320 × 50 banner at the top centre of the screen.</summary>
    public void RequestBanner() => sdk?.RequestBanner(adnetBNid[0], BannerPosition.TopCenter, BannerSize.Standard);

    /// <summary>For <c>BN</c>, hides the banner; other types have nothing to stop.</summary>
    public void StopAd(AdType type)
    {
        if (type == AdType.BN) sdk?.HideBanner(adnetBNid[0]);
    }

    /// <summary>Preloads a rewarded advert unless one is loaded or loading.</summary>
    public void RequestRewardAds()
    {
        if (sdk == null || sdk.IsRewardedAdLoaded(adnetRVid[0]) || isRewardAdsLoading) return;
        isRewardAdsLoading = true;
        sdk.RequestRewardedAd(adnetRVid[0]);
    }

    private IEnumerator ShowRewardAd(AdLogInfo info)
    {
        if (!sdk.IsRewardedAdLoaded(adnetRVid[0]))
        {
            while (!isNetworkReachable())
            {
                SetState(AdPlayState.waitingForNetwork);
                yield return new WaitForSecondsRealtime(NoNetworkRetrySeconds);
            }
            // A background load may have finished while the network was away; otherwise wait for this one.
            if (!sdk.IsRewardedAdLoaded(adnetRVid[0]))
            {
                SetState(AdPlayState.waitingForLoad);
                RequestRewardAds();
                yield break;
            }
        }
        SetState(AdPlayState.showing);
        CloudAnalyticsMgr.Send(AnalyticsEvent.RewardAdShow(info.logText, info.adCategory.ToString()));
        sdk.ShowRewardedAd(adnetRVid[0]);
    }

    private void OnInitialized() => Reload();

    private void OnRewardedAdLoaded(string unit)
    {
        isRewardAdsLoading = false;
        if (state != AdPlayState.waitingForLoad) return;
        SetState(AdPlayState.requested);
        _showRoutine = StartCoroutine(ShowRewardAd(logInfo));
    }

    private void OnRewardEarned(string unit)
    {
        // Kept: the advert is still on screen, and its close tells the same caller fail.
        var callback = resultCallback;
        EndRequest();
        CloudAnalyticsMgr.Send(AnalyticsEvent.RewardAdComplete(logInfo.logText, logInfo.adCategory.ToString()));
        activeUpdateApp?.Invoke(true);
        Reload();
        callback?.Invoke(CallbackResult.success);
    }

    private void OnRewardedAdClosed(string unit)
    {
        SetState(AdPlayState.idle);
        var after = TakeLeftScreen();
        var callback = TakeCallback();
        activeUpdateApp?.Invoke(true);
        Reload();
        callback?.Invoke(CallbackResult.fail);
        foreach (var a in after) a();
    }

    private void OnRewardedAdFailedToLoad(string unit, string reason)
    {
        Runtime.Log.Info($"advert failed to load: {reason}");
        NoAdvertLoaded();
    }

    private void OnRewardedAdFailedToPlay(string unit, string reason)
    {
        Runtime.Log.Info($"advert failed to play: {reason}");
        SetState(AdPlayState.idle);
        var after = TakeLeftScreen();
        Failed();
        foreach (var a in after) a();
    }

    private void OnRewardedAdExpired(string unit)
    {
        Runtime.Log.Info("loaded advert expired unshown");
        NoAdvertLoaded();
    }

    private void NoAdvertLoaded()
    {
        if (state != AdPlayState.waitingForLoad)
        {
            Reload();
            return;
        }
        // Loading may keep failing: give the screen back and tell the player rather than wait behind a cover.
        SetState(AdPlayState.idle);
        PopUps?.ShowUpPopup(PopUpType.toast, FailAdText);
        Failed();
    }

    /// <summary>The outcome of a request whose advert could not be had, once it is idle again: the caller is told fail.</summary>
    private void Failed()
    {
        var callback = TakeCallback();
        activeUpdateApp?.Invoke(true);
        Reload();
        callback?.Invoke(CallbackResult.fail);
    }

    /// <summary>What waited for the advert that left the screen, taken before anyone is told, so a caller that asks again
    /// from its callback keeps its new advert on screen.</summary>
    private Action[] TakeLeftScreen()
    {
        var actions = _leftScreen.ToArray();
        _leftScreen.Clear();
        return actions;
    }

    /// <summary>The request is over; an advert on screen stays there until it is closed.</summary>
    private void EndRequest() => SetState(OnScreen(state) ? AdPlayState.rewarded : AdPlayState.idle);

    private static bool OnScreen(AdPlayState s) => s is AdPlayState.showing or AdPlayState.rewarded;

    private static bool Covered(AdPlayState s) => s is AdPlayState.waitingForNetwork or AdPlayState.waitingForLoad;

    /// <summary>Moves the request to <paramref name="next"/>: what leaving the old state and entering the new one do is
    /// written here and nowhere else.</summary>
    private void SetState(AdPlayState next)
    {
        var prev = state;
        if (prev == next) return;
        state = next;
        if (prev == AdPlayState.waitingForNetwork) PopUps?.ClosePopUp(PopUpType.warning_no_btn);
        if (Covered(prev) && !Covered(next)) PopUps?.ClosePopUp(PopUpType.wait_block);
        if (OnScreen(prev) && !OnScreen(next))
        {
            _leftScreen.AddRange(_afterAdClosed);
            _afterAdClosed.Clear();
        }
        if (Covered(next) && !Covered(prev)) PopUps?.ShowUpPopup(PopUpType.wait_block, LoadAdText);
        if (next == AdPlayState.waitingForNetwork) PopUps?.ShowUpPopup(PopUpType.warning_no_btn, "word_notice", "message_connect_internet");
    }

    /// <summary>Whatever load was under way is over (done, failed or used): start the next one.</summary>
    private void Reload()
    {
        isRewardAdsLoading = false;
        RequestRewardAds();
    }

    /// <summary>The callback of the request that ends now. The caller is told last, after every flag is settled, so one
    /// that asks again from its callback keeps its new request.</summary>
    private Action<CallbackResult>? TakeCallback()
    {
        var callback = resultCallback;
        resultCallback = null;
        return callback;
    }

    private void Subscribe(bool on)
    {
        if (sdk == null || _subscribed == on) return;
        _subscribed = on;
        if (on)
        {
            sdk.Initialized += OnInitialized;
            sdk.RewardedAdLoaded += OnRewardedAdLoaded;
            sdk.RewardedAdFailedToLoad += OnRewardedAdFailedToLoad;
            sdk.RewardEarned += OnRewardEarned;
            sdk.RewardedAdFailedToPlay += OnRewardedAdFailedToPlay;
            sdk.RewardedAdExpired += OnRewardedAdExpired;
            sdk.RewardedAdClosed += OnRewardedAdClosed;
        }
        else
        {
            sdk.Initialized -= OnInitialized;
            sdk.RewardedAdLoaded -= OnRewardedAdLoaded;
            sdk.RewardedAdFailedToLoad -= OnRewardedAdFailedToLoad;
            sdk.RewardEarned -= OnRewardEarned;
            sdk.RewardedAdFailedToPlay -= OnRewardedAdFailedToPlay;
            sdk.RewardedAdExpired -= OnRewardedAdExpired;
            sdk.RewardedAdClosed -= OnRewardedAdClosed;
        }
    }

    private static PopUpMgr? PopUps => PopUpMgr.Instance;

    /// <summary>"watched/needed" for an advert-paid product, the way every price tag shows it ("0/3").</summary>
    public static string AdProgressText(string productKey, int needed)
    {
        var watched = Instance?.GetAdCountStateData(productKey).watchCount ?? 0;
        return watched.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + needed.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public AdCountStateData GetAdCountStateData(string key)
    {
        var data = adCountStateDatas.FirstOrDefault(d => d.key == key);
        if (data != null) return data;
        data = new AdCountStateData { key = key };
        adCountStateDatas.Add(data);
        SaveAdState();
        return data;
    }

    /// <summary>Counts one watched advert for the product and notes the game-clock time.</summary>
    public void WatchedAd(string key)
    {
        TimeMgr.AtCurTime(now =>
        {
            var data = GetAdCountStateData(key);
            data.watchCount++;
            data.lastWatchTime = TimeMgr.DateTimeToString(now);
            SaveAdState();
        });
    }

    public void RemoveAd(string key)
    {
        adCountStateDatas.Remove(GetAdCountStateData(key));
        SaveAdState();
    }

    public void SaveAdState() => _stored.Save(adCountStateDatas);

    /// <summary>Replaces the counts with the stored ones; an unreadable store is kept aside and the counts start empty.</summary>
    public void LoadAdState() => adCountStateDatas = _stored.Load();
}
