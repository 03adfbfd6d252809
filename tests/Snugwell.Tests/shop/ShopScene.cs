using Snugwell.Online.Analytics;
using System.Globalization;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Shop;
using Snugwell.Tests.Ads.Placements;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Shop;

/// <summary>The real main scene over the shipped content for a player the test describes, with the shop reached through
/// taps. With <c>fakeAds</c> adverts go to a fake network the test answers; otherwise test mode grants them at once.</summary>
public sealed class ShopScene : IDisposable
{
    public const string Uuid = "player-7";
    public static readonly DateTime Start = new(2026, 12, 22, 10, 0, 0);

    public ShopScene(int hearts = 0, int stars = 0, string[]? pockets = null, string[]? backgrounds = null, bool fakeAds = false,
        Action<UserData>? edit = null)
    {
        F = new GameHostFixture(start: Start, testMode: true, startHolder: false);
        TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        var record = new UserData();
        record.InitUserData();
        record.uuid = Uuid;
        record.curPocketKey = "pocket_camping";
        record.curBgKey = "bg_flat";
        record.lastLogin = "12/22/2026 09:00:00";
        record.heart = hearts;
        record.star = stars;
        foreach (var key in pockets ?? ["pocket_camping"])
            record.userPocketDatas.Add(new UserPocketData { pocketKey = key, lastCheckTime = "12/22/2026 09:00:00" });
        foreach (var key in backgrounds ?? ["bg_flat"])
            record.userBackgroundDatas.Add(new UserBackgroundData { key = key, ownTime = "12/22/2026 09:00:00" });
        edit?.Invoke(record);
        F.Store.SetStr(UserData.USER_DATA_IDX, record.ToJsonUserData());
        F.Store.SetInt(User.USER_DAY_COUNT, 3);
        Boot(fakeAds);
    }

    public GameHostFixture F { get; }
    public FakeAdSdk? Sdk { get; private set; }
    public RecordingAnalytics Analytics { get; } = new();

    public InGameMgr Game => InGameMgr.Instance!;
    public ShopMgr Shop => ShopMgr.Instance!;
    public ShopMainPanel Main => Shop.mainPanel;
    public CofirmMainPanel Confirm => Main.confirmMainPanel;
    public AdMgr Ads => AdMgr.Instance!;
    public UserData Record => F.User.userData;

    /// <summary>Starts the whole game again over the same data folder, the device clock at <paramref name="start"/>.</summary>
    public void Restart(DateTime start, bool fakeAds = false)
    {
        F.StartRun(start, testMode: true, startHolder: false);
        Boot(fakeAds);
    }

    private void Boot(bool fakeAds)
    {
        var services = GameServices.Desktop(F.Settings, F.Host.Runtime);
        if (fakeAds)
        {
            var sdk = Sdk = new FakeAdSdk { loaded = true };
            services = services with { NetworkReachable = () => true, AdSdk = (_, _) => sdk };
        }
        SnugwellGame.Start(F.Host.Runtime, F.Settings, services);
        Assert.True(F.Host.StepUntil(() => InGameMgr.Instance != null && ShopMgr.Instance != null, 600));
        F.Host.Step(2);
        CloudAnalyticsMgr.Instance!.analytics = Analytics;
        // Adverts go to the fake network only outside test mode; the record holder keeps test mode's quick start.
        if (fakeAds) F.User.isTestMode = false;
    }

    public void Open(ProductCategory category)
    {
        Shop.OpenShop(category);
        F.Host.Advance(0.5);
    }

    public T Panel<T>(string productKey) where T : BaseProductPanel =>
        Main.contentsPanels.SelectMany(c => c.baseProductPanels).OfType<T>().Single(p => p.productData?.productKey == productKey);

    public ConfirmPanel OpenConfirmPanel => Confirm.confirmPanels.Single(p => p.IsShown);

    /// <summary>Scrolls the list until the card is in view, then taps it.</summary>
    public void TapCard(BaseProductPanel card)
    {
        var scroll = card.parentPanel!.scrollRect!;
        foreach (var at in new[] { scroll.VerticalNormalizedPosition, 0f, 0.5f, 1f })
        {
            scroll.VerticalNormalizedPosition = at;
            if (scroll.Viewport.ScreenRect.Contains(((RectTransform)card.Transform).ScreenRect.Center)) break;
        }
        Tap(card);
    }

    public void Tap(Component c) => F.Host.TapObject(c.GameObject);

    /// <summary>Taps the named button of the open confirmation once its box has grown in.</summary>
    public void Answer(string button)
    {
        F.Host.Advance(0.3);
        var panel = OpenConfirmPanel;
        Tap(panel.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == button));
    }

    public int Shown(PopUpType type) => F.PopUps.recentPopUps.Count(p => p.type == type);

    public void Dispose() => F.Dispose();
}
