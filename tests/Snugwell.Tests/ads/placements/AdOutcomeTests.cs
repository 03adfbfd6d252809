/*
 * Pins down how AdMgr reacts to each network event, using FakeAdSdk so that nothing happens until
 * a test raises it. The constructor steps the host once, which makes the service initialise the
 * network, but the Initialized event is left to the tests. A typical case sets sdk.loaded, plays a
 * request, raises an outcome, then reads three records: the answers given to the caller, the
 * on/off signals from activeUpdateApp, and the fake's load and show counts. Setting loaded
 * beforehand makes a request show at once, and leaving it false makes it wait.
 */
using Snugwell.Ads.Placements;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>What each event of the advert network does to a request, on a network the test drives by hand.</summary>
public sealed class AdOutcomeTests : IDisposable
{
    private readonly FakeAdSdk _sdk = new();
    private readonly AdTestRig _rig;

    public AdOutcomeTests()
    {
        _rig = new AdTestRig(sdk: _sdk);
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void StartingInitialisesTheNetworkWithTheRewardedUnitRegistersAllThreeAndPreloadsOnceReady()
    {
        Assert.Equal(_rig.Ads.adnetRVid[0], _sdk.initializedWith);
        Assert.Equal(new[] { AdType.RV, AdType.IS, AdType.BN }, _sdk.units.Keys);
        Assert.All(new[] { _rig.Ads.adnetRVid, _rig.Ads.adnetISid, _rig.Ads.adnetBNid }, ids =>
            Assert.Matches("^[0-9a-f]{32}$", Assert.Single(ids)));
        // No load may be requested before the network reports that it is ready. After that event
        // the preload makes one request, and the explicit RequestRewardAds adds none because a
        // load is already under way, so the count stays at 1.
        Assert.Equal(0, _sdk.loadRequests);

        _sdk.RaiseInitialized();
        _rig.Ads.RequestRewardAds();

        Assert.Equal(1, _sdk.loadRequests);
        Assert.True(_rig.Ads.isRewardAdsLoading);
    }

    [Theory]
    [InlineData("failed to load")]
    [InlineData("expired")]
    public void ALoadThatComesToNothingFailsTheWaitingRequestAndLoadsAgain(string outcome)
    {
        _rig.Play();
        Assert.True(_rig.Ads.waitPlayRV);
        // Taken after Play, so the comparison below counts just the reload caused by the failure
        // and not any request made while the advert was awaited.
        var requests = _sdk.loadRequests;

        _sdk.Raise(outcome);

        Assert.Equal(new[] { CallbackResult.fail }, _rig.Answers);
        Assert.False(_rig.Ads.isPlayAd);
        Assert.False(_rig.PopUps.IsShown(PopUpType.wait_block));
        // The signal goes false when the request begins and true when it ends, so a failed request
        // must leave it armed again.
        Assert.Equal(new[] { false, true }, _rig.AppReturnArmed);
        Assert.Equal(requests + 1, _sdk.loadRequests);
    }

    /// <summary>
    /// With no request active there is no caller to answer and nothing was disarmed, so both
    /// records stay empty while the reload still happens.
    /// </summary>
    [Theory]
    [InlineData("failed to load")]
    [InlineData("expired")]
    public void APreloadThatComesToNothingWithNoRequestWaitingTellsNobodyAndLoadsAgain(string outcome)
    {
        _sdk.RaiseInitialized();
        var requests = _sdk.loadRequests;

        _sdk.Raise(outcome);

        Assert.Empty(_rig.Answers);
        Assert.Empty(_rig.AppReturnArmed);
        Assert.Equal(requests + 1, _sdk.loadRequests);
    }

    [Fact]
    public void AnAdvertThatFailsToPlayTellsFailAndLoadsAgain()
    {
        _sdk.loaded = true;
        _rig.Play();
        Assert.Equal(1, _sdk.shows);

        _sdk.Raise("failed to play");

        Assert.Equal(new[] { CallbackResult.fail }, _rig.Answers);
        Assert.False(_rig.Ads.isPlayAd);
        Assert.Equal(new[] { false, true }, _rig.AppReturnArmed);
        // Showing used up the loaded advert, so a failed play has to start another load or the
        // next request would have nothing to show.
        Assert.True(_rig.Ads.isRewardAdsLoading);
    }

    [Fact]
    public void TheRewardTellsSuccessAndTheCloseAfterItTellsFailThenTheRequestIsOver()
    {
        _sdk.loaded = true;
        _rig.Play();

        _sdk.Raise("reward earned");
        _sdk.Raise("closed");
        // The repeated close finds no request and must not add a third answer.
        _sdk.Raise("closed");

        Assert.Equal(new[] { CallbackResult.success, CallbackResult.fail }, _rig.Answers);
    }

    /// <summary>
    /// For the other types PlayAd returns without touching any state and without calling back, even
    /// though an advert is loaded.
    /// </summary>
    [Theory]
    [InlineData(AdType.IS)]
    [InlineData(AdType.BN)]
    public void OnlyARewardedRequestShowsAnAdvert(AdType type)
    {
        _sdk.loaded = true;

        _rig.Ads.PlayAd(type, AdCategory.test, null, _rig.Answers.Add);

        Assert.Equal(0, _sdk.shows);
        Assert.Empty(_rig.Answers);
        Assert.Empty(_rig.AppReturnArmed);
        Assert.False(_rig.Ads.isPlayAd);
    }

    /// <summary>
    /// Guards the order of work when a request fails: its state must be cleared before the caller
    /// is told, because the callback may start a new request. Clearing afterwards would wipe out
    /// that new request.
    /// </summary>
    [Fact]
    public void ACallerThatAsksAgainFromItsCallbackKeepsItsNewRequest()
    {
        _sdk.loaded = true;
        var second = new List<CallbackResult>();
        _rig.Ads.PlayAd(AdType.RV, AdCategory.call_nibbet, "call_nibbet", r =>
        {
            if (r == CallbackResult.fail) _rig.Ads.PlayAd(AdType.RV, AdCategory.call_nibbet, "call_nibbet", second.Add);
        });

        _sdk.Raise("failed to play");
        Assert.True(_rig.Ads.isPlayAd);
        // False for the first request, true when it fails, false again for the one started inside
        // the callback. A true at the end would mean the old request's clean-up ran after the new
        // request began.
        Assert.Equal(new[] { false, true, false }, _rig.AppReturnArmed);
        // The first show cleared the loaded flag, so the second request is waiting and this load
        // is what puts it on screen.
        _sdk.RaiseLoaded();
        _sdk.Raise("reward earned");

        Assert.Equal(2, _sdk.shows);
        Assert.Equal(new[] { CallbackResult.success }, second);
    }

    /// <summary>
    /// With nothing on screen AfterAdClosed runs its action at once, otherwise it holds it until
    /// the advert leaves. Each action records isAdOnScreen, so the list gives both the number of
    /// runs and the proof that the flag was already cleared when they ran.
    /// </summary>
    [Theory]
    [InlineData("closed", false)]
    [InlineData("failed to play", false)]
    [InlineData("closed", true)]
    public void WhatWaitsForTheAdvertToGoRunsOnceWhenItLeavesTheScreenAndNotAtTheReward(string leaves, bool askedBeforeShowing)
    {
        var ran = new List<bool>();
        if (askedBeforeShowing) _rig.Ads.AfterAdClosed(() => ran.Add(_rig.Ads.isAdOnScreen));
        Assert.Equal(askedBeforeShowing ? [false] : [], ran);
        _sdk.loaded = true;
        _rig.Ads.PlayAd(AdType.RV, AdCategory.test, null, r =>
        {
            if (r == CallbackResult.success) _rig.Ads.AfterAdClosed(() => ran.Add(_rig.Ads.isAdOnScreen));
        });
        _rig.Ads.AfterAdClosed(() => ran.Add(_rig.Ads.isAdOnScreen));
        Assert.True(_rig.Ads.isAdOnScreen);
        var before = ran.Count;

        // The reward makes the callback queue a second action while the advert is still up, so
        // nothing may run yet.
        if (leaves == "closed") _sdk.Raise("reward earned");
        Assert.Equal(before, ran.Count);
        _sdk.Raise(leaves);
        _sdk.Raise("closed");

        Assert.False(_rig.Ads.isAdOnScreen);
        // A close after the reward runs two actions, the one queued below PlayAd and the one
        // queued by the success callback. A failed play gives no reward, so just the first runs.
        // The extra close raised above adds none, since the queue was emptied.
        Assert.Equal(before + (leaves == "closed" ? 2 : 1), ran.Count);
        Assert.All(ran, onScreen => Assert.False(onScreen));
    }
}
