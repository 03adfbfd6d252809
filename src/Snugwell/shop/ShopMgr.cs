using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Store;
using Snugwell.Online.Analytics;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>Opens and closes the shop, confirms purchases and grants what was bought.</summary>
/// <remarks>The shop's own state is the open tab and the red-dot keys; ownership is the player record's and
/// advert counts are the advert service's.</remarks>
public sealed class ShopMgr : Component
{
    static ShopMgr() => Singletons.OnReset(() => Instance = null);

    public static ShopMgr? Instance { get; private set; }

    public ShopMainPanel mainPanel = null!;


    private bool _initialised;

    /// <summary>Builds the shop on <paramref name="canvas"/>, hidden until opened.</summary>
    public static ShopMgr Build(Canvas canvas) => ShopBuilder.Build(canvas.Transform);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitMgr();

    /// <summary>Initialises the screen once and marks the daily advert packs that are available again.</summary>
    public void InitMgr()
    {
        if (_initialised) return;
        _initialised = true;
        mainPanel.InitPanel();
        MarkDailyAds();
    }

    /// <summary>The shop on the tab of <paramref name="category"/>; the entry every "go to the shop" button uses.</summary>
    public void OpenShop(ProductCategory category)
    {
        InitMgr();
        mainPanel.OpenShop(category);
        RedDotMgr.Instance?.ActiveRedDot(false, RedDotCategory.shop);
    }

    /// <summary>Hides the shop (no sound) and refreshes the current pocket.</summary>
    public void CloseShop() => mainPanel.CloseShop();

    public bool IsOpen => mainPanel.IsOpen;

    /// <summary>Asks the player to agree to <paramref name="entry"/>; <paramref name="callback"/> gets success or fail.</summary>
    public void ConfirmProduct(ProductData entry, Action<CallbackResult> callback) => mainPanel.confirmMainPanel.OpenConfirm(entry, callback);

    public void ClosedShop() => InGameMgr.Instance?.UpdatePocket();

    /// <summary>Grants a bought entry to the player record.</summary>
    /// <param name="from">Screen point the hearts or stars of a currency pack fly from (the screen's centre when null).</param>
    public void AddProduct(ProductData entry, Vector2? from = null)
    {
        switch (entry.category)
        {
            case ProductCategory.currency:
                GrantCurrency(entry, from);
                break;
            case ProductCategory.bg:
                User.Instance?.AddBackground(entry.value);
                Play(SoundEffectName.purchase_bg);
                SendPurchase(entry, "bg");
                break;
            case ProductCategory.pocket:
                GrantPocket(entry.value);
                SendPurchase(entry, "pocket");
                break;
        }
    }

    /// <summary>True when a new calendar day has begun since the advert count's last watch (none counts as new).</summary>
    public static bool CheckNewDay(AdCountStateData count)
    {
        var clock = TimeMgr.Instance;
        if (clock == null) return string.IsNullOrEmpty(count.lastWatchTime);
        return clock.CheckNextDay(clock.GetCurTime(), count.lastWatchTime);
    }

    private void MarkDailyAds()
    {
        if (AdMgr.Instance is not { } ads) return;
        foreach (var entry in ProductLoader.Instance.GetProductDatas(ProductCategory.currency).ToList())
        {
            if (entry.currency != Currency.ad_daily || !CheckNewDay(ads.GetAdCountStateData(entry.productKey))) continue;
            RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.shop);
            RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.shop_currency);
            mainPanel.AddRedDotTarget(ProductCategory.currency, entry.productKey);
        }
    }

    private void GrantCurrency(ProductData entry, Vector2? from)
    {
        if (!entry.TryGetGrant(out var currency, out var amount))
        {
            Runtime.Log.Error($"shop: {entry} grants nothing readable (\"{entry.value}\")");
            return;
        }
        Play(SoundEffectName.purchase_currency);
        var at = from ?? new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
        CurrencyAccounts.CreditFlying(currency, amount, at, () =>
        {
            if (currency == Currency.heart) WealthMgr.Instance?.UpdateHeart();
            else WealthMgr.Instance?.UpdateStar();
        });
    }

    private static void GrantPocket(string key)
    {
        if (User.Instance is not { } user) return;
        user.AddPocket(key);
        Play(SoundEffectName.purchase_pocket);
        // The record gains the pocket once the clock answers; what follows needs it there.
        TimeMgr.AtCurTime(_ =>
        {
            if (!user.CheckOwnPocket(key)) return;
            CopyInviteState(user.userData.userPocketDatas);
            user.SaveUserData();
            var game = InGameMgr.Instance;
            game?.charMgr?.UpdateOwnCharacter();
            game?.stateMgr?.ChangePocket(key);
        });
    }

    /// <summary>Every owned pocket runs the invitation of the first pocket, so a new pocket joins the one in progress.</summary>
    public static void CopyInviteState(List<UserPocketData> pockets)
    {
        if (pockets.Count == 0) return;
        var first = pockets[0].inviteState;
        foreach (var p in pockets)
            p.inviteState = new InviteState { inviteKey = first.inviteKey, startTime = first.startTime };
    }

    private void SendPurchase(ProductData entry, string category)
    {
        var day = LocalLoader.Instance.GetInt(User.USER_DAY_COUNT, 0);
        CloudAnalyticsMgr.Send(AnalyticsEvent.Purchase(CloudAnalyticsMgr.Uuid, entry.productKey, category, entry.currency.ToString(), entry.price, day));
    }

    private static void Play(SoundEffectName name) => SoundMgr.Instance?.PlayEffect(name);
}
