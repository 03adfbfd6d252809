/*
 * Drives the house banner and the two layout components through a headless run built by AdTestRig.
 * The banner tests step the host once so the service starts, request a banner, then advance
 * simulated time past the load or retry delay and read the banner's state. The layout tests build
 * their own canvas, set the component's fields and step the host, because both components move
 * their object at start and not when they are added. xUnit makes a new instance of the class for
 * each test case, so each case has its own rig.
 */
using System.Numerics;
using Snugwell.Ads.House;
using Snugwell.Ads.Placements;
using Snugwell.Engine;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>The banner strip of the house network and the two components that move the main screen out of its way.</summary>
public sealed class AdBannerTests : IDisposable
{
    private readonly AdTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Read again from the house network on each use, and null while no banner exists. The tests
    /// use it after RequestBanner, which creates the object at once, still hidden.
    /// </summary>
    private HouseAdBanner? Banner => _rig.House.Banner;

    [Fact]
    public void TheRequestedBannerLoadsThenShowsAsAPhoneBannerAtTheTopCentre()
    {
        _rig.Host.Step();

        _rig.Ads.RequestBanner();
        Assert.False(Banner!.IsShown);
        _rig.Host.Advance(_rig.House.loadSeconds + 0.1);

        Assert.True(Banner.IsShown);
        // 320 × 50 points, three reference units a point, on a 540 × 960 window drawn at half the reference size.
        Assert.Equal(new Vector2(960, 150), Banner.RectTransform.SizeDelta);
        // The canvas scale of one half turns 960 × 150 into 480 × 75 pixels. Centring that on the
        // 540-pixel window leaves (540 - 480) / 2 = 30 on the left, and y = 0 is the top edge.
        var rect = Banner.RectTransform.ScreenRect;
        Assert.Equal((30f, 0f, 480f, 75f), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.True(Banner.GetComponent<Image>()!.Canvas!.SortingOrder < Snugwell.UI.Popups.PopUpMainPanel.SortingOrder);
    }

    /// <summary>
    /// Stopping a rewarded or interstitial type must leave the banner alone, so just the BN row
    /// expects it hidden. The second request is checked with no time advanced, which proves that a
    /// stopped banner comes back without a new load.
    /// </summary>
    [Theory]
    [InlineData(AdType.BN, false)]
    [InlineData(AdType.RV, true)]
    [InlineData(AdType.IS, true)]
    public void StoppingTheBannerHidesItAndAskingAgainShowsItAtOnce(AdType stopped, bool stillShown)
    {
        _rig.Host.Step();
        _rig.Ads.RequestBanner();
        _rig.Host.Advance(_rig.House.loadSeconds + 0.1);

        _rig.Ads.StopAd(stopped);
        Assert.Equal(stillShown, Banner!.IsShown);

        _rig.Ads.RequestBanner();
        Assert.True(Banner.IsShown);
    }

    [Fact]
    public void WithoutNetworkTheBannerWaitsAndShowsOnceTheNetworkIsBack()
    {
        _rig.Online = false;
        _rig.Host.Step();
        _rig.Ads.RequestBanner();
        _rig.Host.Advance(30);
        Assert.False(Banner!.IsShown);

        _rig.Online = true;
        // The longest wait is one full retry interval before the network is tried again, then one
        // load, so both are added, with a tenth of a second to spare.
        _rig.Host.Advance(_rig.House.bannerRetrySeconds + _rig.House.loadSeconds + 0.1);

        Assert.True(Banner.IsShown);
    }

    /// <summary>
    /// The rows fit a banner height that grows with dpi, less a fixed overlap of 25: 50 - 25 = 25
    /// at 160 dpi, 100 - 25 = 75 at 320, and 150 - 25 = 125 at the reference dpi.
    /// </summary>
    [Theory]
    [InlineData(160f, 25f)]
    [InlineData(320f, 75f)]
    [InlineData(HouseAdBanner.ReferenceDpi, 125f)]
    public void APanelMovesDownByTheBannerHeightLessTheOverlapWhenItStarts(float dpi, float expected)
    {
        Assert.Equal(expected, BannerHeightPanel.Offset(dpi), 3);
        var canvas = UIFactory.CreateCanvas(_rig.Host.Scene, "StateCanvas", 10);
        var rect = UIFactory.CreateRect("TopPanel", canvas.Transform);
        rect.AnchoredPosition = new Vector2(40, 200);
        var panel = rect.GameObject.AddComponent<BannerHeightPanel>();
        panel.dpi = dpi;
        var world = _rig.Host.Scene.CreateObject("Sign");
        world.Transform.LocalPosition = new Vector2(1, 2);
        world.AddComponent<BannerHeightPanel>().dpi = dpi;

        _rig.Host.Step();

        // The start position is kept in initVec before the move. The same offset is added to y on
        // a canvas element but subtracted on a plain world object, as the two y axes run in
        // opposite directions: 200 becomes 275 and 2 becomes -73 at 320 dpi.
        Assert.Equal(new Vector2(40, 200), panel.initVec);
        Assert.Equal(new Vector2(40, 200 + expected), rect.AnchoredPosition);
        Assert.Equal(new Vector2(1, 2 - expected), world.Transform.LocalPosition);
    }

    [Fact]
    public void AMovedElementTakesItsPositionForAScreenWithABannerWhenItStarts()
    {
        var canvas = UIFactory.CreateCanvas(_rig.Host.Scene, "WatchCanvas", 20);
        var rect = UIFactory.CreateRect("Setting", canvas.Transform);
        rect.AnchoredPosition = new Vector2(-40, 60);
        var move = rect.GameObject.AddComponent<MoveUIPositionBanner>();
        move.standardPos = new Vector2(-40, 60);
        move.posWithBanner = new Vector2(-40, 210);
        // Setting the fields must not move the element yet. The step below starts the component,
        // which then takes posWithBanner as it stands and computes no offset.
        Assert.Equal(new Vector2(-40, 60), rect.AnchoredPosition);

        _rig.Host.Step();

        Assert.Equal(new Vector2(-40, 210), rect.AnchoredPosition);
    }
}
