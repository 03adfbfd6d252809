/*
 * Checks sharing from the album pop-up, where the reward belongs to the picture and not to the app
 * or the day. ShowNew adds a picture and opens it, Share taps a button and returns the hearts
 * gained, and Close waits until the panel is gone. Whether a picture has paid is kept in the store
 * under its key, which is why the badges stay hidden when it is opened again. The fake share sheet
 * supplies the outcome of each share.
 */
using Snugwell.Capture.Share;
using Snugwell.Collections.Album;
using Snugwell.Collections.Book;
using Snugwell.Engine;
using Snugwell.Tests.Capture.Share;

namespace Snugwell.Tests.Collections.Album;

/// <summary>The album pop-up's share buttons: one reward per picture for all apps together, kept across openings.</summary>
public sealed class MemoryAlbumShareTests : IDisposable
{
    private readonly SharingScene _s = new();

    public void Dispose() => _s.Dispose();

    private GameHostFixture Game => _s.Game;
    private HeadlessHost Host => _s.Host;
    private MemoryAlbumMainPanel Panel => MemoryAlbumMgr.Instance!.mainPanel;
    private int Hearts => _s.Hearts;
    private bool Badge(ShareType type) => Panel.GetMemoryAlbumShareBtn(type)!.rewardPanel!.IsShown;

    /// <summary>
    /// The picture is added to the user's album before it is shown, as a new find would be; the
    /// wait lets the pop-up finish opening.
    /// </summary>
    private void ShowNew(string key)
    {
        Game.User.AddMemoryAlbum(key);
        MemoryAlbumMgr.Instance!.ShowMemoryAlbum(MemoryAlbumLoader.Instance.GetMemoryAlbumInfo(key)!, true);
        Host.Advance(1.1);
    }

    /// <summary>
    /// Waits for the panel's sharing flag to clear, 120 steps at most, then a little longer before
    /// counting. Returns the gain, so 0 means that nothing was paid.
    /// </summary>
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
        // The other app's button still shares after the reward is gone; it just pays 0 and is
        // logged with reward False.
        Assert.Equal(0, Share("MemoryTwitterShare"));
        Assert.True(Game.Store.GetBool("memory_3_memory_share_state", false));
        Assert.Equal(["instagram:memory:True", "twitter:memory:False"], _s.Events);
        Close();

        // Goes in through the book this time, so the hidden badges must come from the stored state
        // and not from what the panel remembers.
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
        // The state is stored per picture, so a paid memory_3 leaves both badges and the 5 hearts
        // open for memory_1.
        ShowNew("memory_1");
        Assert.True(Badge(ShareType.instagram) && Badge(ShareType.twitter));
        Assert.Equal(5, Share("MemoryInstaShare"));
    }

    [Fact]
    public void ThePictureItselfIsShared()
    {
        ShowNew("memory_3");
        Assert.Equal(0, Share("MemoryShare"));
        var plain = Assert.Single(_s.Share.requests);
        var sprite = Panel.curInfo!.sprite!.sprite!;
        // The shared photo must have the size of the picture's sprite, which a capture of the
        // screen would not.
        Assert.Equal(((int)sprite.Rect.Width, (int)sprite.Rect.Height), (plain.photo.Width, plain.photo.Height));
        Assert.Equal((ShareType.normal, "Image.png"), (plain.shareType, plain.fileName));
        // The plain share counts for no app: it pays nothing, logs nothing and leaves the reward
        // open.
        Assert.True(Badge(ShareType.instagram));
        Assert.Empty(_s.Events);
    }

    [Theory]
    [InlineData("MemoryInstaShare", ShareResult.notShared, ShareBtn.NotSharedInstagram)]
    [InlineData("MemoryTwitterShare", ShareResult.undetermined, ShareBtn.NotSharedTwitter)]
    public void AShareNotReportedAsSharedPaysNothingAndShowsItsAppsToast(string button, ShareResult result, string toast)
    {
        ShowNew("memory_3");
        // askPlayer is false, so both results end as not shared without a question.
        _s.Share.answer = new ShareHandOff(result, false);
        Assert.Equal(0, Share(button));
        Assert.Contains(toast, _s.Toasts);
        Assert.True(Badge(ShareType.instagram) && Badge(ShareType.twitter));
        // The stored flag must stay unset, or a failed share would use up the picture's one
        // reward.
        Assert.False(Game.Store.GetBool("memory_3_memory_share_state", false));
    }

    [Fact]
    public void APictureThatCannotBeReadSaysSoAndSharesNothing()
    {
        ShowNew("memory_3");
        // A reader without a colour yields no pixels. It is swapped in once the pop-up is open, so
        // the share is what runs into it.
        Host.Runtime.TextureReader = new SolidTextureReader { color = null };
        Assert.Equal(0, Share("MemoryInstaShare"));
        Assert.Contains("message_fail_capture", _s.Toasts);
        // The failure comes before the hand-off, so the share sheet never receives a request.
        Assert.Empty(_s.Share.requests);
        Assert.True(Badge(ShareType.instagram));
    }
}
