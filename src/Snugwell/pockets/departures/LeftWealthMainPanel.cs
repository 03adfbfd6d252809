using System.Collections;
using System.Globalization;
using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.UI.Settings;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Pockets.Departures;

/// <summary>The welcome-back panel: one card per departed Nibbet, the totals, and the two ways to collect them.</summary>
/// <remarks>The totals are credited to the record the moment the panel opens, so quitting with it open loses
/// nothing; collecting only lets the hearts and stars fly to the counters (and the advert adds the same again). Until
/// they land the counters leave them out (<see cref="WealthMgr.HoldBack"/>), whatever refreshes them meanwhile.</remarks>
public sealed class LeftWealthMainPanel : Component
{
    public const string GuestCountText = "word_guest_count";

    public List<CharLeftHeartPanel> charLeftHeartPanels = new();
    public RectTransform? rectTr;
    /// <summary>The rows whose width follows their numbers.</summary>
    public LayoutGroup[] layoutGroups = [];
    public ContentSizeFitter[] fitters = [];
    public LeftHeartPanel? leftHeartPanel;
    public LeftStarPanel? leftStarPanel;
    public Label? numText;
    public List<OfflineInfo> offlineInfos = new();
    public int totalHeart;
    public int totalStar;
    public Action<CallbackResult>? closeCallback;

    public RectTransform? boxTr;
    /// <summary>The heart on the badge, which beats while the panel is open.</summary>
    public Transform? badgeTr;
    public ScrollRect? cardScroll;
    public Image? cover;

    /// <summary>Makes one more Nibbet card under the list; the panel's builder provides it.</summary>
    public Func<CharLeftHeartPanel>? createCard;

    /// <summary>Lets the memory album look at the departures; the album takes it over.</summary>
    public Action<List<OfflineInfo>>? checkMemoryAlbum;

    /// <summary>Asks whether to offer the review prompt; the review service takes it over.</summary>
    public Action? checkOpenReview;

    private bool _collected;
    private Coroutine? _relayout;
    private bool _nudged;
    private int _heldHeart;
    private int _heldStar;

    /// <summary>True once the wealth shown has been collected (or doubled).</summary>
    public bool collected => _collected;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitPanel()
    {
        rectTr = (RectTransform)Transform;
        ActivePanel(false);
    }

    public void ActivePanel(bool show)
    {
        if (show) Transform.SetAsLastSibling();
        GameObject.SetActive(show);
    }

    public void SetLeftWealth(List<OfflineInfo> infos, int totalHeart, int totalStar, Action<CallbackResult>? closeCallback)
    {
        offlineInfos = infos.ToList();
        this.totalHeart = totalHeart;
        this.totalStar = totalStar;
        this.closeCallback = closeCallback;
        _collected = false;
        // Opened again before collecting: what the last opening held back simply shows.
        Release(_heldHeart, _heldStar);

        leftHeartPanel?.SetCount(totalHeart);
        leftStarPanel?.SetCount(totalStar);
        var departed = Departed(offlineInfos);
        while (createCard != null && charLeftHeartPanels.Count < departed.Count) charLeftHeartPanels.Add(createCard());
        for (var i = 0; i < charLeftHeartPanels.Count; i++)
        {
            if (i < departed.Count) charLeftHeartPanels[i].SetChar(departed[i].charKey, departed[i].hearts, departed[i].stars);
            else charLeftHeartPanels[i].GameObject.SetActive(false);
        }
        if (numText != null)
            numText.Text = string.Format(CultureInfo.InvariantCulture, TextLoader.Instance.GetText(GuestCountText), departed.Count);
        LeftWealthPanelBuilder.FitCards(this, departed.Count);
        if (cardScroll != null) cardScroll.VerticalNormalizedPosition = 0;

        Credit();
        StopCoroutine(_relayout);
        _relayout = StartCoroutine(Relayout());
        if (boxTr != null) PopUpView.Open(boxTr, cover);
        Beat();
    }

    private void Beat()
    {
        if (badgeTr == null) return;
        badgeTr.DOKill();
        badgeTr.LocalScale = Vector2.One;
        if (ComfortSetting.ReducedMotion) return;
        badgeTr.DOScale(1.1f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>The departed Nibbets in order of first departure, with what each left in all.</summary>
    public static List<(string charKey, int hearts, int stars)> Departed(IEnumerable<OfflineInfo> infos)
    {
        var list = new List<(string charKey, int hearts, int stars)>();
        foreach (var w in infos.SelectMany(i => i.leftWealthInfos))
        {
            var i = list.FindIndex(d => d.charKey == w.charKey);
            if (i < 0)
            {
                list.Add((w.charKey, 0, 0));
                i = list.Count - 1;
            }
            var d = list[i];
            if (w.currency == Currency.heart) d.hearts += w.count;
            else if (w.currency == Currency.star) d.stars += w.count;
            list[i] = d;
        }
        return list;
    }

    /// <summary>Into the record at once; the counters keep their numbers until the hearts and stars fly in.</summary>
    private void Credit()
    {
        if (User.Instance is not { } user)
        {
            Runtime.Log.Error($"no player record to credit {totalHeart} hearts and {totalStar} stars left by visitors");
            return;
        }
        user.AddHeart(totalHeart);
        if (totalStar > 0) user.AddStar(totalStar);
        Hold(totalHeart, totalStar);
    }

    /// <summary>The counters leave these out of the record until they fly in.</summary>
    private void Hold(int hearts, int stars)
    {
        hearts = Math.Max(0, hearts);
        stars = Math.Max(0, stars);
        _heldHeart += hearts;
        _heldStar += stars;
        WealthMgr.Instance?.HoldBack(hearts, stars);
    }

    private void Release(int hearts, int stars)
    {
        hearts = Math.Clamp(hearts, 0, _heldHeart);
        stars = Math.Clamp(stars, 0, _heldStar);
        if (hearts == 0 && stars == 0) return;
        _heldHeart -= hearts;
        _heldStar -= stars;
        WealthMgr.Instance?.HoldBack(-hearts, -stars);
    }

    /// <summary>Two frames: first free widths, then fitted ones, so the rows take the width of their new numbers.</summary>
    private IEnumerator Relayout()
    {
        // The rows of numbers: every horizontal group and its own fitter (the card list is vertical and keeps its width).
        layoutGroups = GameObject.GetComponentsInChildren<HorizontalLayoutGroup>(includeInactive: true).ToArray<LayoutGroup>();
        fitters = layoutGroups.Select(g => g.GetComponent<ContentSizeFitter>()).OfType<ContentSizeFitter>().ToArray();
        SetRowFit(nudge: true, FitMode.Unconstrained);
        yield return null;
        SetRowFit(nudge: false, FitMode.PreferredSize);
        _relayout = null;
    }

    private void SetRowFit(bool nudge, FitMode fit)
    {
        if (nudge != _nudged)
        {
            _nudged = nudge;
            var by = nudge ? 1 : -1;
            foreach (var g in layoutGroups) g.Padding = g.Padding with { Right = g.Padding.Right + by };
        }
        foreach (var f in fitters) f.HorizontalFit = fit;
        if (rectTr != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rectTr);
    }

    public void OnClickedGetAll()
    {
        if (_collected || !IsShown) return;
        _collected = true;
        var (heartFrom, starFrom) = FlyFrom();
        ActivePanel(false);
        SoundMgr.Instance?.PlayEffect(SoundEffectName.get_heart);
        Fly(totalHeart, totalStar, heartFrom, starFrom);
        checkMemoryAlbum?.Invoke(offlineInfos);
        Finish();
    }

    public void OnClickedGetHeartAdBtn()
    {
        if (_collected || !IsShown) return;
        UiSounds.Click();
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error("no advert service to double the left wealth");
            return;
        }
        var hearts = totalHeart;
        var stars = totalStar;
        ads.PlayAd(AdType.RV, AdCategory.left_heart_twice, (2 * hearts).ToString(CultureInfo.InvariantCulture), result =>
        {
            // The advert's close after its reward answers fail: only the reward counts, and only once.
            if (result != CallbackResult.success || _collected) return;
            // The reward comes while the advert still covers the screen: the hearts fly once it has gone.
            GrantTwice(hearts, stars, ads.AfterAdClosed);
        });
    }

    /// <summary>Doubles what was left as a completed advert does, without one (the tutorial's first doubling).</summary>
    public void CollectTwiceFree()
    {
        if (_collected || !IsShown) return;
        GrantTwice(totalHeart, totalStar, fly => fly());
    }

    private void GrantTwice(int hearts, int stars, Action<Action> whenClear)
    {
        _collected = true;
        if (User.Instance is { } user)
        {
            if (hearts > 0) user.AddHeart(hearts);
            if (stars > 0) user.AddStar(stars);
        }
        if (IsDestroyed) return;
        Hold(hearts, stars);
        whenClear(() =>
        {
            if (IsDestroyed) return;
            var (heartFrom, starFrom) = FlyFrom();
            Fly(2 * hearts, 2 * stars, heartFrom, starFrom);
            ActivePanel(false);
            SoundMgr.Instance?.PlayEffect(SoundEffectName.get_heart);
            checkMemoryAlbum?.Invoke(offlineInfos);
            Finish();
        });
    }

    /// <summary>Screen points the hearts and the stars start from: their totals on the panel.</summary>
    private (Vector2 heart, Vector2 star) FlyFrom()
    {
        var centre = boxTr?.ScreenRect.Center ?? Vector2.Zero;
        var heart = leftHeartPanel?.iconImg?.RectTransform.ScreenRect.Center ?? centre;
        var star = leftStarPanel?.iconImg?.RectTransform.ScreenRect.Center ?? centre;
        return (heart, star);
    }

    /// <summary>The counters count up from what they show to the record as the icons land.</summary>
    private void Fly(int hearts, int stars, Vector2 heartFrom, Vector2 starFrom)
    {
        var effects = EffectMgr.Instance;
        // Each flight holds its own amount back until it lands: the panel hands its hold over as they take off.
        if (hearts > 0)
        {
            Release(hearts, 0);
            effects?.AddHeart(heartFrom, hearts, null);
        }
        if (stars > 0)
        {
            Release(0, stars);
            effects?.AddStar(starFrom, stars, null);
        }
    }

    private void Finish()
    {
        checkOpenReview?.Invoke();
        var callback = closeCallback;
        closeCallback = null;
        callback?.Invoke(CallbackResult.success);
    }
}
