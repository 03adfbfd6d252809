/*
 * Follows AdMgr.state through a rewarded request, with FakeAdSdk supplying the events and the
 * rig's Online switch supplying the network. A request passes through waitingForNetwork and
 * waitingForLoad as needed, then showing, then rewarded if the reward comes, and returns to idle
 * when the advert leaves. The tests read isPlayAd and isAdOnScreen beside the state, because the
 * two part company at the reward: the request counts as played while the advert still covers the
 * screen.
 */
using Snugwell.Ads.Placements;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>A rewarded request's states on a network the test drives by hand: how it leaves each one.</summary>
public sealed class AdPlayStateTests : IDisposable
{
    private readonly FakeAdSdk _sdk = new();
    private readonly AdTestRig _rig;

    public AdPlayStateTests()
    {
        _rig = new AdTestRig(sdk: _sdk);
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Both ways off the screen give the same result, whether or not the reward came first. The
    /// caller gets fail on leaving even after a success, so a caller must not take that later fail
    /// as a lost reward.
    /// </summary>
    [Theory]
    [InlineData("closed", false, new[] { CallbackResult.fail })]
    [InlineData("closed", true, new[] { CallbackResult.success, CallbackResult.fail })]
    [InlineData("failed to play", false, new[] { CallbackResult.fail })]
    [InlineData("failed to play", true, new[] { CallbackResult.success, CallbackResult.fail })]
    public void AnAdvertLeavingTheScreenBeforeOrAfterItsRewardEndsTheRequestAndRunsWhatWaitedOnce(
        string leaves, bool rewardFirst, CallbackResult[] told)
    {
        _sdk.loaded = true;
        var ran = 0;
        _rig.Play();
        _rig.Ads.AfterAdClosed(() => ran++);
        Assert.Equal(AdPlayState.showing, _rig.Ads.state);
        Assert.True(_rig.Ads.isPlayAd);

        if (rewardFirst)
        {
            _sdk.Raise("reward earned");
            Assert.Equal(AdPlayState.rewarded, _rig.Ads.state);
            Assert.False(_rig.Ads.isPlayAd);
            Assert.True(_rig.Ads.isAdOnScreen);
            Assert.Equal(0, ran);
        }
        _sdk.Raise(leaves);

        Assert.Equal(AdPlayState.idle, _rig.Ads.state);
        Assert.False(_rig.Ads.isAdOnScreen);
        Assert.Equal(told, _rig.Answers);
        Assert.Equal(1, ran);
        // The return signal is armed at the reward and again when the advert leaves, hence two
        // true values in a rewarded run and one otherwise.
        Assert.Equal(rewardFirst ? [false, true, true] : [false, true], _rig.AppReturnArmed);
    }

    /// <summary>
    /// The replaced caller is dropped without any answer, not even fail. The request that takes
    /// over inherits the waiting state but puts up its own pop-ups.
    /// </summary>
    [Fact]
    public void ASecondRequestWhileTheFirstWaitsForTheNetworkTakesOverItsCoversAndItsAnswer()
    {
        var first = new List<CallbackResult>();
        _rig.Online = false;
        _rig.Ads.PlayAd(AdType.RV, AdCategory.refresh_quest, "pocket_camping", first.Add);
        Assert.Equal(AdPlayState.waitingForNetwork, _rig.Ads.state);
        Assert.True(_rig.PopUps.IsShown(PopUpType.wait_block));
        Assert.True(_rig.PopUps.IsShown(PopUpType.warning_no_btn));

        _rig.Play();
        // Three retry intervals pass offline, so pop-ups reopened on each retry would raise the
        // counts checked below past 2.
        _rig.Host.Advance(3 * AdMgr.NoNetworkRetrySeconds);
        Assert.Equal(AdPlayState.waitingForNetwork, _rig.Ads.state);
        // Closed and shown again once for the new request, not once per retry.
        Assert.Equal(2, _rig.Shown(PopUpType.wait_block));
        Assert.Equal(2, _rig.Shown(PopUpType.warning_no_btn));

        _rig.Online = true;
        _rig.Host.Advance(AdMgr.NoNetworkRetrySeconds + 0.1);
        Assert.Equal(AdPlayState.waitingForLoad, _rig.Ads.state);
        // The two pop-ups end at different moments: the network warning goes as soon as the
        // network is back, while the wait cover stays until an advert is loaded and shown.
        Assert.False(_rig.PopUps.IsShown(PopUpType.warning_no_btn));
        Assert.True(_rig.PopUps.IsShown(PopUpType.wait_block));

        _sdk.RaiseLoaded();
        Assert.Equal(AdPlayState.showing, _rig.Ads.state);
        Assert.False(_rig.PopUps.IsShown(PopUpType.wait_block));
        _sdk.Raise("reward earned");

        Assert.Empty(first);
        Assert.Equal(new[] { CallbackResult.success }, _rig.Answers);
    }

    /// <summary>
    /// Writing isPlayAd directly moves the state according to what is on screen. With no advert,
    /// true gives requested. With one showing, false gives rewarded. In the last row the reward has
    /// already made the state rewarded, and true takes it back to showing.
    /// </summary>
    [Theory]
    [InlineData(false, true, AdPlayState.requested)]
    [InlineData(true, false, AdPlayState.rewarded)]
    [InlineData(true, true, AdPlayState.showing)]
    public void StagingARequestMovesTheStateAndNeverTakesAnAdvertOffTheScreen(bool onScreen, bool playing, AdPlayState expected)
    {
        if (onScreen)
        {
            _sdk.loaded = true;
            _rig.Play();
            if (playing) _sdk.Raise("reward earned");
        }
        _rig.Ads.isPlayAd = playing;

        Assert.Equal(expected, _rig.Ads.state);
        Assert.Equal(playing, _rig.Ads.isPlayAd);
        Assert.Equal(onScreen, _rig.Ads.isAdOnScreen);
        _rig.Ads.isPlayAd = false;
        // Clearing the flag with an advert still up has to end in rewarded, not idle, since idle
        // would claim that the screen is free.
        Assert.Equal(onScreen ? AdPlayState.rewarded : AdPlayState.idle, _rig.Ads.state);
    }
}
