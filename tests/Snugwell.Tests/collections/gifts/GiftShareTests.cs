/*
 * Presses the share buttons that the gift scene shows beside the pick, and checks the photo
 * request, the hearts, the badges and the stored share time. The constructor plays the scene until
 * the pick is offered, so each test begins with the buttons on screen. Share then performs one
 * complete press and returns the hearts gained. What the sharing side should answer, or a missing
 * frame reader, must be set before that press.
 */
using Snugwell.Capture.Share;
using Snugwell.Collections.Gifts;
using Snugwell.Engine;
using Snugwell.Tests.Capture.Share;
using Snugwell.Tests.Collections.Conditions;

namespace Snugwell.Tests.Collections.Gifts;

/// <summary>The gift scene's share buttons: a photo of the gift's square, the daily reward per app, and what a share
/// that did not happen or a failed photo leaves.</summary>
public sealed class GiftShareTests : IDisposable
{
    private readonly SharingScene _s = new();
    private readonly FakeWorld _world = new();

    public GiftShareTests()
    {
        GiftLoader.Instance.world = _world;
        _world.draws.Enqueue(0);
        // The set-up asserts its own steps, so a scene that brings no gift fails here and not
        // later as a puzzling share result.
        Assert.NotNull(GiftMgr.Instance!.CheckGift("char_fox"));
        Assert.True(Host.StepUntil(() => Panel.pickBtnObj!.ActiveSelf, 60 * 8), "the scene never offered the pick");
    }

    public void Dispose() => _s.Dispose();

    private GameHostFixture Game => _s.Game;
    private HeadlessHost Host => _s.Host;
    private GiftReceivePanel Panel => GiftMgr.Instance!.giftReceivePanel;
    private int Hearts => _s.Hearts;
    /// <summary>
    /// The badge is shown while the app's reward for the day is still to be had.
    /// </summary>
    private bool Badge(ShareType type) => Panel.GetGiftShareBtn(type)!.rewardPanel!.IsShown;

    /// <summary>
    /// These are the names of the scene objects to tap; a type other than the two apps gets the
    /// plain share button.
    /// </summary>
    private static string ButtonOf(ShareType type) => type switch
    {
        ShareType.instagram => "GiftInstaShare",
        ShareType.twitter => "GiftTwitterShare",
        _ => "GiftShare",
    };

    /// <summary>Presses the button and waits until the buttons are back; the hearts it paid.</summary>
    private int Share(ShareType type)
    {
        // The hearts are read before the press, so the result is the gain of this share alone,
        // whatever earlier shares paid.
        var before = Hearts;
        Host.TapObject(ButtonOf(type));
        Assert.False(Panel.pickBtnObj!.ActiveSelf);
        Assert.True(Host.StepUntil(() => !Panel.sharing, 60 * 2), "the share never finished");
        // The end of sharing does not yet mean that the buttons are back, so a little more time
        // runs before they are checked.
        Host.Advance(0.8);
        Assert.True(Panel.pickBtnObj.ActiveSelf);
        Assert.True(Panel.giftShareBtnsPanelObj!.ActiveSelf);
        return Hearts - before;
    }

    [Fact]
    public void SharingToAnAppTwiceTheSameDayPaysFiveHeartsOnceAndTheNextDayTheBadgeIsBack()
    {
        Assert.True(Badge(ShareType.instagram));
        Assert.Equal(5, Share(ShareType.instagram));
        Assert.False(Badge(ShareType.instagram));
        Assert.True(Badge(ShareType.twitter));
        Assert.Equal(0, Share(ShareType.instagram));
        Assert.NotEmpty(Game.Store.GetStr("instagram_gift_share_time", ""));
        // The gift scene keeps its share time under a key of its own, so a gift share leaves the
        // other reward time empty.
        Assert.Equal("", Game.Store.GetStr("instagram_reward_time", ""));
        // The last part of each event follows the reward: True for the share that paid 5 hearts,
        // False for the one that paid none.
        Assert.Equal(["instagram:gift:True", "instagram:gift:False"], _s.Events);

        // 10:00 on the first day: fourteen hours later the game clock has begun the next day.
        Host.Clock.Advance(TimeSpan.FromHours(14));
        Host.Step();
        // Only the clock was moved, so the badges are refreshed by hand, with a step before and
        // after, before they are read.
        Panel.UpdateShareBtns();
        Host.Step();
        Assert.True(Badge(ShareType.instagram));
        Assert.Equal(5, Share(ShareType.instagram));
    }

    [Fact]
    public void ThePhotoIsTheSquareAroundTheGiftSharedWithTheAppsText()
    {
        Share(ShareType.twitter);
        var request = Assert.Single(_s.Share.requests);
        Assert.Equal((int)Panel.photoSize, request.photo.Width);
        Assert.Equal((int)Panel.photoSize, request.photo.Height);
        Assert.Equal(Host.Runtime.Screen.Width / 2, request.photo.Width);
        // The square is centred on the gift (its corner counts from the bottom of the screen).
        var gift = Panel.giftRectTr.ScreenRect.Center;
        var h = Host.Runtime.Screen.Height;
        Assert.InRange(gift.X - (Panel.startPos.X + Panel.photoSize / 2), -1, 1);
        // The gift's Y counts down from the top while startPos.Y counts up from the bottom, so the
        // centre is converted. With a height of 1000, a corner at 600 and a size of 200, the
        // centre lies 700 from the bottom and so 300 from the top.
        Assert.InRange(gift.Y - (h - Panel.startPos.Y - Panel.photoSize / 2), -1, 1);
        Assert.True(gift.Y < h / 2f, "the gift rests above the middle");
        Assert.Equal(("com.twitter.android", "#snugwell"), (request.package, request.text));
    }

    [Fact]
    public void ThePlainSharePaysNothing()
    {
        Assert.Equal(0, Share(ShareType.normal));
        var request = Assert.Single(_s.Share.requests);
        // A plain share names no app, so its package is null; it also logs no event and leaves the
        // Instagram badge alone.
        Assert.Equal((ShareType.normal, "Image.png", null), (request.shareType, request.fileName, request.package));
        Assert.Empty(_s.Events);
        Assert.True(Badge(ShareType.instagram));
    }

    /// <summary>
    /// An undetermined result is treated like a refusal: no hearts, and the toast that belongs to
    /// the app.
    /// </summary>
    [Theory]
    [InlineData(ShareType.instagram, ShareResult.notShared, ShareBtn.NotSharedInstagram)]
    [InlineData(ShareType.twitter, ShareResult.undetermined, ShareBtn.NotSharedTwitter)]
    public void AShareNotReportedAsSharedPaysNothingAndShowsItsAppsToast(ShareType type, ShareResult result, string toast)
    {
        _s.Share.answer = new ShareHandOff(result, false);
        Assert.Equal(0, Share(type));
        Assert.Contains(toast, _s.Toasts);
        Assert.True(Badge(type));
        // No share time is stored, which keeps the day's reward open for another try. The enum
        // name forms the key, as in "instagram_gift_share_time".
        Assert.Equal("", Game.Store.GetStr(type + "_gift_share_time", ""));
    }

    [Fact]
    public void APhotoThatCouldNotBeTakenSaysSoSharesNothingAndGivesTheButtonsBack()
    {
        // Without a frame reader no photo can be taken. Share still passes its own checks, which
        // proves that the buttons come back.
        Host.FrameReader = null;
        Assert.Equal(0, Share(ShareType.instagram));
        Assert.Contains("message_fail_capture", _s.Toasts);
        Assert.Empty(_s.Share.requests);
        Assert.True(Badge(ShareType.instagram));

        // The pick still ends the scene.
        Host.TapObject("Pick");
        Assert.True(Host.StepUntil(() => !Panel.IsPlaying, 60 * 3));
    }
}
