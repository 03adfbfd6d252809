/*
 * Checks what a share from the photo card pays and records. The constructor brings the scene to a
 * card with a photo on it, so each test starts at the share buttons. Share taps one of them and
 * returns the hearts gained, while the fake share sheet's answer decides whether the share counts.
 * Rewards turns the analytics events into strings, and the badge on each button shows whether a
 * reward is still open.
 */
using Snugwell.Capture.Share;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Capture.Share;

/// <summary>The photo card's share buttons: the day rule of the reward per app, the badge, the log, and the player's
/// answer where the desktop cannot tell.</summary>
public sealed class ShareRewardTests : IDisposable
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly CaptureScene _s;

    public ShareRewardTests()
    {
        // The recording analytics replace the scene's own; the field is filled by its initializer
        // before this body runs.
        _s = new CaptureScene(services: s => s with { Analytics = _analytics });
        _s.OpenFraming();
        _s.TakePhoto();
        _s.Host.Advance(1.1);
    }

    public void Dispose() => _s.Dispose();

    private ShareBtn Button(ShareType type) => _s.Card.shareBtns.Single(b => b.shareType == type);

    /// <summary>
    /// Returns the change in hearts, not the total, so calls can follow one another within a test.
    /// Any type other than instagram taps the Twitter button, so pass just these two.
    /// </summary>
    private int Share(ShareType type)
    {
        var before = _s.Hearts;
        _s.Host.TapObject("CaptureSharePanel/Buttons/" + (type == ShareType.instagram ? "InstagramShare" : "TwitterShare"));
        _s.Host.Advance(0.8);
        return _s.Hearts - before;
    }

    private List<string> Rewards() => _analytics.Named(ShareLog.EventName)
        .Select(p => $"{p.Single(x => x.Key == "shareType").Value}:{p.Single(x => x.Key == "place").Value}:{p.Single(x => x.Key == "reward").Value}")
        .ToList();

    [Fact]
    public void TheFirstShareOfADayPaysTenHeartsTheSecondNoneAndTheNextDayAgain()
    {
        Assert.True(Button(ShareType.instagram).shareRewardPanel!.IsShown);
        Assert.Equal(10, Share(ShareType.instagram));
        Assert.False(Button(ShareType.instagram).shareRewardPanel!.IsShown);
        Assert.Equal(0, Share(ShareType.instagram));
        // The second share is logged too, with reward False: the event records the share, and the
        // reward flag tells whether it paid.
        Assert.Equal(["instagram:capture:True", "instagram:capture:False"], Rewards());
        // The time of the reward is kept in the store under a key of its own for the app.
        Assert.NotEmpty(_s.Game.Store.GetStr("instagram_reward_time", ""));

        // 10:00 on the first day: fourteen hours later is the next day on the game clock.
        _s.Host.Clock.Advance(TimeSpan.FromHours(14));
        _s.Host.Step();
        // The badge is refreshed by hand after the clock has moved, since the card has stayed open
        // across midnight.
        _s.Card.UpdateShareBtn();
        _s.Host.Step();
        Assert.True(Button(ShareType.instagram).shareRewardPanel!.IsShown);
        Assert.Equal(10, Share(ShareType.instagram));
    }

    [Fact]
    public void EachAppHasItsOwnDailyReward()
    {
        Assert.Equal(10, Share(ShareType.instagram));
        Assert.Equal(10, Share(ShareType.twitter));
        Assert.Equal(0, Share(ShareType.twitter));
        // The third request shows that a share which pays nothing is still handed to the app.
        Assert.Equal(["com.instagram.android", "com.twitter.android", "com.twitter.android"], _s.Share.requests.Select(r => r.package));
        Assert.All(_s.Share.requests, r => Assert.Equal("#snugwell", r.text));
    }

    [Theory]
    [InlineData(ShareResult.notShared)]
    [InlineData(ShareResult.undetermined)]
    public void AShareThatDidNotCompletePaysNothingLogsNothingAndSaysSo(ShareResult result)
    {
        // With askPlayer false nobody is asked, so an undetermined result has to be treated like a
        // refusal. The badge stays, and the reward can still be earned.
        _s.Share.answer = new ShareHandOff(result, false);
        Assert.Equal(0, Share(ShareType.twitter));
        Assert.Empty(Rewards());
        Assert.Contains(ShareBtn.NotSharedTwitter, _s.Toasts);
        Assert.True(Button(ShareType.twitter).shareRewardPanel!.IsShown);
    }

    [Theory]
    [InlineData("Yes", 10)]
    [InlineData("No", 0)]
    public void WhereOnlyThePlayerCanTellOnlyYesCountsAsShared(string answer, int hearts)
    {
        // The same undetermined result, now with askPlayer true, opens a yes-or-no pop-up instead
        // of failing at once.
        _s.Share.answer = new ShareHandOff(ShareResult.undetermined, askPlayer: true);
        var before = _s.Hearts;
        _s.Host.TapObject("CaptureSharePanel/Buttons/InstagramShare");
        _s.Host.Advance(0.3);
        Assert.True(_s.Game.PopUps.IsShown(Snugwell.UI.Popups.PopUpType.yes_or_no));
        // Nothing may be paid while the question is open.
        Assert.Equal(before, _s.Hearts);
        _s.Host.TapObject(answer);
        _s.Host.Advance(0.8);
        Assert.Equal(hearts, _s.Hearts - before);
        // A No leaves no event at all, rather than one with reward False.
        Assert.Equal(hearts > 0 ? ["instagram:capture:True"] : [], Rewards());
    }

    [Fact]
    public void AShareAndCaptureButtonSharesThenShowsThePhotoWhateverTheResult()
    {
        // The constructor left a card open, so it is closed first; otherwise Card.IsShown would be
        // true from the start and the wait below would prove nothing.
        _s.Card.OnClickedOkBtn();
        _s.Host.Advance(0.3);
        _s.OpenFraming();
        // Even a failed share must not cost the player the photo: the card still comes, along with
        // the toast.
        _s.Share.answer = ShareHandOff.Failed;
        _s.Host.TapObject("SMSBtns/TwitterCapture");
        Assert.True(_s.Host.StepUntil(() => _s.Card.IsShown, 60));
        Assert.Single(_s.Share.requests);
        Assert.Contains(ShareBtn.NotSharedTwitter, _s.Toasts);
    }
}
