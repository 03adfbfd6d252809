using Snugwell.Capture.Share;
using Snugwell.Collections.Album;
using Snugwell.Collections.Book;
using Snugwell.Engine;
using Snugwell.Tests.Capture.Share;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.Tests.Shop;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Collections.Album;

/// <summary>The album pop-up's share buttons: one reward per picture for all apps together, kept across openings.</summary>
public sealed class MemoryAlbumShareTests : IDisposable
{
    private readonly FakeShareService _share = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly VisitorScene _v;

    public MemoryAlbumShareTests() => _v = new VisitorScene(services: s => s with { Share = _share, Analytics = _analytics });

    public void Dispose() => _v.Dispose();

    private GameHostFixture Game => _v.Game;
    private HeadlessHost Host => Game.Host;
    private MemoryAlbumMainPanel Panel => MemoryAlbumMgr.Instance!.mainPanel;
    private int Hearts => Game.User.userData.heart;
    private List<string> Toasts => Game.PopUps.shownPopUps.Where(p => p.type == PopUpType.toast).Select(p => p.text).ToList();
    private bool Badge(ShareType type) => Panel.GetMemoryAlbumShareBtn(type)!.rewardPanel!.IsShown;

    private void ShowNew(string key)
    {
        Game.User.AddMemoryAlbum(key);
        MemoryAlbumMgr.Instance!.ShowMemoryAlbum(MemoryAlbumLoader.Instance.GetMemoryAlbumInfo(key)!, true);
        Host.Advance(1.1);
    }

    private int Share(string button)
    {
        var before = Hearts;
        Host.TapObject(button);
        Assert.True(Host.StepUntil(() => !Panel.sharing, 60 * 2), "the share never finished");
        Host.Advance(0.8);
        return Hearts - before;
    }

    private void Close()
    {
        Host.TapObject("CloseBtn");
        Assert.True(Host.StepUntil(() => !Panel.IsShown, 60));
    }

    [Fact]
    public void ARewardPaidThroughOneAppHidesBothBadgesAlsoWhenOpenedAgainFromTheBook()
    {
        ShowNew("memory_3");
        Assert.True(Badge(ShareType.instagram) && Badge(ShareType.twitter));
        Assert.Equal(5, Share("MemoryInstaShare"));
        Assert.False(Badge(ShareType.instagram));
        Assert.False(Badge(ShareType.twitter));
        Assert.Equal(0, Share("MemoryTwitterShare"));
        Assert.True(Game.Store.GetBool("memory_3_memory_share_state", false));
        Assert.Equal(["instagram:memory:True", "twitter:memory:False"], ShareEvents.Of(_analytics));
        Close();

        Host.TapObject("Book");
        Host.Step();
        Host.TapObject("Tab_" + BookCategory.memory_album);
        Host.Step();
        var page = (MemoryAlbumContentsPanel)BookMgr.Instance!.bookMainPanel.GetBookContentsPanel(BookCategory.memory_album)!;
        page.albumBookPanels.Single(e => e.curInfo?.key == "memory_3").OnClickedAlbum();
        Host.Advance(1.1);
        Assert.True(Panel.IsShown);
        Assert.Equal("memory_3", Panel.curInfo!.key);
        Assert.False(Badge(ShareType.instagram));
        Assert.False(Badge(ShareType.twitter));
        Assert.Equal(0, Share("MemoryTwitterShare"));
    }

    [Fact]
    public void EachPictureHasItsOwnReward()
    {
        ShowNew("memory_3");
        Assert.Equal(5, Share("MemoryTwitterShare"));
        Close();
        ShowNew("memory_1");
        Assert.True(Badge(ShareType.instagram) && Badge(ShareType.twitter));
        Assert.Equal(5, Share("MemoryInstaShare"));
    }

    [Fact]
    public void ThePictureItselfIsShared()
    {
        ShowNew("memory_3");
        Assert.Equal(0, Share("MemoryShare"));
        var plain = Assert.Single(_share.requests);
        var sprite = Panel.curInfo!.sprite!.sprite!;
        Assert.Equal(((int)sprite.Rect.Width, (int)sprite.Rect.Height), (plain.photo.Width, plain.photo.Height));
        Assert.Equal((ShareType.normal, "Image.png"), (plain.shareType, plain.fileName));
        Assert.True(Badge(ShareType.instagram));
        Assert.Empty(ShareEvents.Of(_analytics));
    }

    [Theory]
    [InlineData("MemoryInstaShare", ShareResult.notShared, ShareBtn.NotSharedInstagram)]
    [InlineData("MemoryTwitterShare", ShareResult.undetermined, ShareBtn.NotSharedTwitter)]
    public void AShareNotReportedAsSharedPaysNothingAndShowsItsAppsToast(string button, ShareResult result, string toast)
    {
        ShowNew("memory_3");
        _share.answer = new ShareHandOff(result, false);
        Assert.Equal(0, Share(button));
        Assert.Contains(toast, Toasts);
        Assert.True(Badge(ShareType.instagram) && Badge(ShareType.twitter));
        Assert.False(Game.Store.GetBool("memory_3_memory_share_state", false));
    }

    [Fact]
    public void APictureThatCannotBeReadSaysSoAndSharesNothing()
    {
        ShowNew("memory_3");
        Host.Runtime.TextureReader = new SolidTextureReader { color = null };
        Assert.Equal(0, Share("MemoryInstaShare"));
        Assert.Contains("message_fail_capture", Toasts);
        Assert.Empty(_share.requests);
        Assert.True(Badge(ShareType.instagram));
    }
}
