using System.Collections;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.Ads.House;

/// <summary>The desktop's advert network: it "loads" a house advert for Snugwell after a short delay when the
/// network is up, keeps it for a while, plays it full screen and reports through the same events a mobile network would.</summary>
/// <remarks>It lives on the persistent holder. Every wait is a coroutine of unscaled time; expiry follows the device
/// clock, so a machine that slept or a clock moved forward drops a stale advert like a phone would.</remarks>
public sealed class HouseAdSdk : Component, IAdSdk
{
    public const string NoNetwork = "no network";
    public const string NothingLoaded = "no advert loaded";
    public const string AlreadyShowing = "an advert is already on screen";

    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);
    private readonly Dictionary<AdType, IReadOnlyList<string>> _registered = new();
    private HouseAdView? _view;
    private HouseAdBanner? _banner;
    private Coroutine? _bannerLoad;
    private bool _bannerLoaded;
    private bool _bannerWanted;
    private string? _showingUnit;

    /// <summary>Seconds a successful load takes.</summary>
    public float loadSeconds = 1.5f;

    /// <summary>Seconds before a load without network gives up.</summary>
    public float failSeconds = 3f;

    /// <summary>How long a loaded advert may stay unshown.</summary>
    public TimeSpan expireAfter = TimeSpan.FromHours(1);

    /// <summary>Length of the advert's countdown to the reward.</summary>
    public float adSeconds = 5f;

    /// <summary>Seconds between attempts to load the banner while there is no network.</summary>
    public float bannerRetrySeconds = 10f;

    /// <summary>Whether the device is online; replaced by tests and by the offline switch.</summary>
    public Func<bool> networkAvailable = () => true;

    public event Action? Initialized;
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, string>? RewardedAdFailedToLoad;
    public event Action<string>? RewardEarned;
    public event Action<string, string>? RewardedAdFailedToPlay;
    public event Action<string>? RewardedAdExpired;
    public event Action<string>? RewardedAdClosed;

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert, once one has been shown.</summary>
    public HouseAdView? View => _view;

    /// <summary>The banner strip, once one has been requested.</summary>
    public HouseAdBanner? Banner => _banner;

    public IReadOnlyList<string> RegisteredUnits(AdType type) => _registered.TryGetValue(type, out var ids) ? ids : [];

    public void Initialize(string rewardedUnitId)
    {
        if (IsInitialized) return;
        StartCoroutine(InitializeNextFrame());
    }

    public void RegisterAdUnits(AdType type, IReadOnlyList<string> unitIds) => _registered[type] = unitIds.ToArray();

    public bool IsRewardedAdLoaded(string unitId) => Unit(unitId).loadedAt != null;

    public void RequestRewardedAd(string unitId)
    {
        var unit = Unit(unitId);
        if (unit.loading || unit.loadedAt != null) return;
        unit.loading = true;
        StartCoroutine(Load(unitId, unit));
    }

    public void ShowRewardedAd(string unitId)
    {
        var unit = Unit(unitId);
        if (_showingUnit != null)
        {
            RewardedAdFailedToPlay?.Invoke(unitId, AlreadyShowing);
            return;
        }
        if (unit.loadedAt == null)
        {
            RewardedAdFailedToPlay?.Invoke(unitId, NothingLoaded);
            return;
        }
        unit.loadedAt = null;
        _showingUnit = unitId;
        _view ??= HouseAdView.Create(Transform);
        QuietTheGame(true);
        _view.Play(adSeconds, () => RewardEarned?.Invoke(unitId), () =>
        {
            _showingUnit = null;
            QuietTheGame(false);
            RewardedAdClosed?.Invoke(unitId);
        });
    }

    public void RequestBanner(string unitId, BannerPosition position, BannerSize size)
    {
        if (_banner == null) _banner = HouseAdBanner.Create(Transform, position, size);
        else _banner.Place(position, size);
        _bannerWanted = true;
        if (_bannerLoaded) _banner.SetShown(true);
        else _bannerLoad ??= StartCoroutine(LoadBanner());
    }

    public void ShowBanner(string unitId)
    {
        _bannerWanted = true;
        if (_bannerLoaded) _banner?.SetShown(true);
    }

    public void HideBanner(string unitId)
    {
        _bannerWanted = false;
        _banner?.SetShown(false);
    }

    protected override void Update()
    {
        var now = Runtime.Clock.Now;
        foreach (var (id, unit) in _units.ToArray())
        {
            if (unit.loadedAt is not { } at || now - at < expireAfter) continue;
            unit.loadedAt = null;
            RewardedAdExpired?.Invoke(id);
        }
    }

    private IEnumerator InitializeNextFrame()
    {
        yield return null;
        IsInitialized = true;
        Initialized?.Invoke();
    }

    private IEnumerator Load(string unitId, UnitState unit)
    {
        yield return new WaitForSecondsRealtime(networkAvailable() ? loadSeconds : failSeconds);
        unit.loading = false;
        // The network may have gone while loading.
        if (!networkAvailable())
        {
            RewardedAdFailedToLoad?.Invoke(unitId, NoNetwork);
            yield break;
        }
        unit.loadedAt = Runtime.Clock.Now;
        RewardedAdLoaded?.Invoke(unitId);
    }

    private IEnumerator LoadBanner()
    {
        var said = false;
        while (true)
        {
            yield return new WaitForSecondsRealtime(loadSeconds);
            if (networkAvailable()) break;
            if (!said) Runtime.Log.Info("banner advert: no network; trying again every " + bannerRetrySeconds + " s");
            said = true;
            yield return new WaitForSecondsRealtime(bannerRetrySeconds);
        }
        _bannerLoaded = true;
        _bannerLoad = null;
        _banner?.SetShown(_bannerWanted);
    }

    /// <summary>A phone puts the game in the background while an advert plays: music and ambience pause with it.</summary>
    private static void QuietTheGame(bool quiet)
    {
        if (SoundMgr.Instance is not { } sound) return;
        if (quiet)
        {
            sound.MuteBGM(true);
            sound.MuteEnvir(true);
        }
        else sound.ApplyStoredMutes();
    }

    private UnitState Unit(string id)
    {
        if (!_units.TryGetValue(id, out var unit)) _units[id] = unit = new UnitState();
        return unit;
    }

    private sealed class UnitState
    {
        public bool loading;
        public DateTime? loadedAt;
    }
}
