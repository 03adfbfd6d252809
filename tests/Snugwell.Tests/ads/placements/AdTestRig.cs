/*
 * Builds an AdMgr on a GameHostFixture's holder and gathers what the advert tests read and steer.
 * Tests set Online, send requests through Play and move time through Host, then look at Answers,
 * AppReturnArmed, the pop-ups or the analytics file. By default the fixture's own advert network
 * is used, which House and View give access to, and passing an sdk replaces it. The fixture
 * belongs to the rig and ends with it.
 */
using System.Globalization;
using System.Text.Json;
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Online.Analytics;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>The advert service on a game run's holder, with a network switch the test flips and taps through the input path.</summary>
public sealed class AdTestRig : IDisposable
{
    public const string Item = "call_nibbet";

    public AdTestRig(bool testMode = false, bool online = true, IAdSdk? sdk = null, float? adSeconds = null)
    {
        Online = online;
        Game = new GameHostFixture(testMode: testMode);
        // Set before AdMgr is created, so the service and its network never run with another
        // countdown length.
        if (adSeconds is { } seconds) Game.Settings.AdSeconds = seconds;
        // Fixes the device culture so the texts do not depend on the machine running the tests.
        TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        // The reachability check is a lambda that reads the property on each call, so flipping
        // Online during a test takes effect at the next check. A given sdk is returned by a
        // factory that ignores its arguments, so the test keeps hold of the very instance the
        // service uses.
        Ads = AdMgr.Create(Game.Holder, Game.Services with { NetworkReachable = () => Online, AdSdk = sdk == null ? Game.Services.AdSdk : (_, _) => sdk });
        Ads.activeUpdateApp += armed => AppReturnArmed.Add(armed);
    }

    public GameHostFixture Game { get; }
    public AdMgr Ads { get; }
    public bool Online { get; set; }
    public List<CallbackResult> Answers { get; } = new();
    public List<bool> AppReturnArmed { get; } = new();

    public HeadlessHost Host => Game.Host;
    public PopUpMgr PopUps => Game.PopUps;
    public HouseAdSdk House => Game.Holder.GetComponent<HouseAdSdk>()!;
    public HouseAdView? View => House.View;
    public bool Playing => View?.IsPlaying == true;
    public string Unit => Ads.adnetRVid[0];

    public void Play(AdCategory category = AdCategory.call_nibbet, string? log = Item) => Ads.PlayAd(AdType.RV, category, log, Answers.Add);

    /// <summary>Lets the service start and its first advert load.</summary>
    public void WaitForLoadedAd() => Assert.True(Host.StepUntil(() => House.IsRewardedAdLoaded(Unit), 600), "no advert loaded");

    /// <summary>
    /// Counts openings and not what is visible now: a pop-up that has closed still counts, which
    /// lets tests tell one long display from repeated ones.
    /// </summary>
    public int Shown(PopUpType type) => PopUps.recentPopUps.Count(p => p.type == type);

    public void TapClose() => Host.TapObject(View!.CloseButton.GameObject);

    public string AnalyticsPath => Path.Combine(Game.DataDir, JsonLinesAnalytics.FileName);

    /// <summary>The analytics log read back, one parsed object per line.</summary>
    public List<JsonElement> AnalyticsLines() => File.Exists(AnalyticsPath)
        ? File.ReadAllLines(AnalyticsPath).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
        : new List<JsonElement>();

    public List<string> AnalyticsEvents(string service) =>
        AnalyticsLines().Where(l => l.GetProperty("service").GetString() == service).Select(l => l.GetProperty("event").GetString()!).ToList();

    public void Dispose() => Game.Dispose();
}
