/*
 * Sets up the main scene for share tests that need no photo first, wrapping a VisitorScene and
 * replacing its share and analytics services. Tests set Share.answer before tapping a button, then
 * read Hearts, Toasts and Events to see the effect.
 */
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.Tests.Shop;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Capture.Share;

/// <summary>The main scene with a share sheet that answers as told and the analytics recorded.</summary>
public sealed class SharingScene : IDisposable
{
    /// <summary>
    /// Both fakes are made by their property initializers, which run before this body, so the
    /// services receive the same instances the tests read.
    /// </summary>
    public SharingScene() => V = new VisitorScene(services: s => s with { Share = Share, Analytics = Analytics });

    public VisitorScene V { get; }
    public FakeShareService Share { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public GameHostFixture Game => V.Game;
    public HeadlessHost Host => Game.Host;
    public int Hearts => Game.User.userData.heart;
    public List<string> Toasts => Game.PopUps.shownPopUps.Where(p => p.type == PopUpType.toast).Select(p => p.text).ToList();

    /// <summary>The "share" events, each as "shareType:place:reward".</summary>
    public List<string> Events => Analytics.Named(ShareLog.EventName)
        .Select(p => $"{p.Single(x => x.Key == "shareType").Value}:{p.Single(x => x.Key == "place").Value}:{p.Single(x => x.Key == "reward").Value}")
        .ToList();

    public void Dispose() => V.Dispose();
}
