/*
 * Runs rewarded requests end to end on the simulated house network, where loading, countdown and
 * expiry follow the host's clock. Most tests either call WaitForLoadedAd first, so the request
 * plays at once, or step the host a single time, so the request has to wait for a load. They then
 * advance time, tap the close button or switch the network off, and check the answers, pop-ups,
 * return signal and analytics log. The caller hears success when the countdown ends and fail when
 * the advert closes, so a fully watched and closed advert gives both.
 */
using Snugwell.Ads.Placements;
using Snugwell.Online.Analytics;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Ads.Placements;

/// <summary>Rewarded adverts on the desktop's house network, from the caller's request to what it is told.</summary>
public sealed class RewardedAdTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests need other constructor options: they dispose this rig and
    /// put their own in its place, which Dispose then cleans up.
    /// </summary>
    private AdTestRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ALoadedAdvertIsShownAtOnceWithoutTheWaitPopUp()
    {
        _rig.WaitForLoadedAd();

        _rig.Play();

        Assert.True(_rig.Playing);
        Assert.Equal(0, _rig.Shown(PopUpType.wait_block));
        Assert.True(_rig.Ads.isPlayAd);
        Assert.Empty(_rig.Answers);
        // A single false: the return signal is disarmed when the advert goes up and stays so while
        // it plays.
        Assert.Equal(new[] { false }, _rig.AppReturnArmed);
        Assert.Equal(new[] { AnalyticsEvent.REWARD_AD_SHOW }, _rig.AnalyticsEvents("analytics"));
    }

    [Fact]
    public void WithoutALoadedAdvertTheWaitPopUpStaysUntilOneLoadsThenTheAdvertPlays()
    {
        // One step starts the service but leaves the first load unfinished, so the request below
        // has to wait.
        _rig.Host.Step();

        _rig.Play();
        Assert.True(_rig.PopUps.IsShown(PopUpType.wait_block));
        Assert.Equal(AdMgr.LoadAdText, _rig.PopUps.shownPopUps.Last(p => p.type == PopUpType.wait_block).text);
        Assert.False(_rig.Playing);

        Assert.True(_rig.Host.StepUntil(() => _rig.Playing, 600));
        Assert.False(_rig.PopUps.IsShown(PopUpType.wait_block));
        Assert.False(_rig.Ads.waitPlayRV);
        // The cover is opened once for the whole wait and is not reopened while the load goes on.
        Assert.Equal(1, _rig.Shown(PopUpType.wait_block));
    }

    [Fact]
    public void WithoutNetworkTheWarningStaysUpOnceUntilTheNetworkReturnsThenTheAdvertLoadsAndPays()
    {
        _rig.Online = false;
        _rig.Host.Advance(5);

        _rig.Play();
        // Time runs on with the request pending, so the check for one warning would catch a retry
        // that opened it again.
        _rig.Host.Advance(7);
        Assert.True(_rig.PopUps.IsShown(PopUpType.wait_block));
        Assert.True(_rig.PopUps.IsShown(PopUpType.warning_no_btn));
        Assert.Equal(1, _rig.Shown(PopUpType.warning_no_btn));
        Assert.False(_rig.Playing);

        _rig.Online = true;
        _rig.Host.Advance(AdMgr.NoNetworkRetrySeconds + 0.1);
        Assert.False(_rig.PopUps.IsShown(PopUpType.warning_no_btn));
        Assert.True(_rig.Host.StepUntil(() => _rig.Playing, 600));
        Assert.False(_rig.PopUps.IsShown(PopUpType.wait_block));

        _rig.Host.Advance(_rig.Game.Settings.AdSeconds + 0.1);
        // The countdown has ended but nobody has closed the advert, so success is the sole answer
        // so far.
        Assert.Equal(new[] { CallbackResult.success }, _rig.Answers);
    }

    [Fact]
    public void ClosingBeforeTheCountdownEndsTellsFailOnlyAndGivesNoReward()
    {
        _rig.WaitForLoadedAd();
        _rig.Play();
        _rig.Host.Advance(2);
        // About three seconds are left after two, so the default countdown is close to five. The
        // wide range allows for the length of a frame.
        Assert.True(_rig.View!.Remaining is > 2.5f and < 3.5f);

        _rig.TapClose();
        // A whole countdown passes after the close, which shows that it stopped with the advert
        // and cannot pay out late.
        _rig.Host.Advance(_rig.Game.Settings.AdSeconds);

        Assert.Equal(new[] { CallbackResult.fail }, _rig.Answers);
        Assert.False(_rig.Playing);
        Assert.False(_rig.View.RewardGiven);
        Assert.False(_rig.Ads.isPlayAd);
        Assert.Equal(new[] { false, true }, _rig.AppReturnArmed);
        Assert.DoesNotContain(AnalyticsEvent.REWARD_AD_COMPLETE, _rig.AnalyticsEvents("analytics"));
    }

    [Fact]
    public void WatchingToTheEndTellsSuccessOnceAtTheRewardThenFailWhenClosed()
    {
        _rig.WaitForLoadedAd();
        _rig.Play(AdCategory.left_heart_twice, "240");

        _rig.Host.Advance(_rig.Game.Settings.AdSeconds + 0.1);
        Assert.Equal(new[] { CallbackResult.success }, _rig.Answers);
        Assert.True(_rig.Playing);
        Assert.False(_rig.Ads.isPlayAd);
        // The finished advert stays up until it is closed, and waiting on it must not repeat the
        // success.
        _rig.Host.Advance(3);
        Assert.Single(_rig.Answers);

        _rig.TapClose();

        Assert.Equal(new[] { CallbackResult.success, CallbackResult.fail }, _rig.Answers);
        Assert.False(_rig.Playing);
        Assert.Equal(new[] { false, true, true }, _rig.AppReturnArmed);
        // Both services log one show and one complete, in that order, and the close adds no event.
        var expected = new[] { AnalyticsEvent.REWARD_AD_SHOW, AnalyticsEvent.REWARD_AD_COMPLETE };
        Assert.Equal(expected, _rig.AnalyticsEvents("analytics"));
        Assert.Equal(expected, _rig.AnalyticsEvents("attribution"));
    }

    [Fact]
    public void AfterAnAdvertTheNextOneIsPreloadedAndALaterFailureTellsTheFormerCallerNothing()
    {
        _rig.WaitForLoadedAd();
        _rig.Play();
        _rig.Host.Advance(_rig.Game.Settings.AdSeconds + 0.1);
        _rig.TapClose();

        _rig.WaitForLoadedAd();
        // The clock jumps by the full lifetime and the steps after it let the network act on the
        // expiry. The finished request's caller must not hear of it, so the answers stay at the
        // two from the first advert.
        _rig.Game.Host.Clock.Advance(_rig.House.expireAfter);
        _rig.Host.Step(2);
        Assert.False(_rig.House.IsRewardedAdLoaded(_rig.Unit));

        Assert.Equal(new[] { CallbackResult.success, CallbackResult.fail }, _rig.Answers);
    }

    [Fact]
    public void ALoadedAdvertExpiresUnshownAndAnotherIsLoaded()
    {
        _rig.WaitForLoadedAd();

        // Checks both sides of the limit: one second before it the advert is still loaded, and two
        // more seconds put it one second past, where it is dropped and a new load begins.
        _rig.Game.Host.Clock.Advance(_rig.House.expireAfter - TimeSpan.FromSeconds(1));
        _rig.Host.Step();
        Assert.True(_rig.House.IsRewardedAdLoaded(_rig.Unit));
        _rig.Game.Host.Clock.Advance(TimeSpan.FromSeconds(2));
        _rig.Host.Step();

        Assert.False(_rig.House.IsRewardedAdLoaded(_rig.Unit));
        Assert.True(_rig.Ads.isRewardAdsLoading);
        _rig.WaitForLoadedAd();
        _rig.Play();
        Assert.True(_rig.Playing);
        Assert.Equal(0, _rig.Shown(PopUpType.wait_block));
    }

    [Fact]
    public void ANetworkLostWhileLoadingForAWaitingRequestTellsFailClosesTheWaitAndSaysSo()
    {
        _rig.Host.Step();
        _rig.Play();
        // The network goes after the load has begun, so this is a failed load and not the
        // no-network wait: the request ends with fail and a toast, and no retry is left pending.
        _rig.Online = false;

        Assert.True(_rig.Host.StepUntil(() => _rig.Answers.Count > 0, 600));

        Assert.Equal(new[] { CallbackResult.fail }, _rig.Answers);
        Assert.False(_rig.PopUps.IsShown(PopUpType.wait_block));
        Assert.Contains(_rig.PopUps.shownPopUps, p => p.type == PopUpType.toast && p.text == AdMgr.FailAdText);
        _rig.Online = true;
        // The next advert loads once the network is back, but it must not play, because the
        // request that wanted it is already over.
        _rig.WaitForLoadedAd();
        _rig.Host.Advance(1);
        Assert.False(_rig.Playing);
        Assert.Single(_rig.Answers);
    }

    [Fact]
    public void ASecondRequestReplacesTheFirstCallerAndItsCategory()
    {
        var first = new List<CallbackResult>();
        _rig.Host.Step();
        _rig.Ads.PlayAd(AdType.RV, AdCategory.refresh_quest, "pocket_camping", first.Add);
        _rig.Play(AdCategory.shop_bg, "bg_night");

        Assert.True(_rig.Host.StepUntil(() => _rig.Playing, 600));
        _rig.Host.Advance(_rig.Game.Settings.AdSeconds + 0.1);

        Assert.Empty(first);
        Assert.Equal(new[] { CallbackResult.success }, _rig.Answers);
        Assert.False(_rig.PopUps.IsShown(PopUpType.wait_block));
        // The first show event is the one that counts, as it would carry the replaced request's
        // item and category if those had not been overwritten along with its callback.
        var show = _rig.AnalyticsLines().First(l => l.GetProperty("event").GetString() == AnalyticsEvent.REWARD_AD_SHOW);
        Assert.Equal("bg_night", show.GetProperty("params").GetProperty(AnalyticsEvent.AD_TARGET_ITEM).GetString());
        Assert.Equal("shop_bg", show.GetProperty("params").GetProperty(AnalyticsEvent.AD_CATEGORY).GetString());
    }

    [Fact]
    public void InTestModeEveryRequestSucceedsAtOnceAndNothingIsShownOrSent()
    {
        _rig.Dispose();
        _rig = new AdTestRig(testMode: true);
        _rig.WaitForLoadedAd();

        _rig.Play();

        Assert.Equal(new[] { CallbackResult.success }, _rig.Answers);
        Assert.False(_rig.Ads.isPlayAd);
        // More than a countdown passes to show that no advert was running unseen: there is still
        // no view, no pop-up, no log line and no second answer.
        _rig.Host.Advance(_rig.Game.Settings.AdSeconds + 1);
        Assert.Null(_rig.View);
        Assert.Empty(_rig.PopUps.shownPopUps);
        Assert.Empty(_rig.AnalyticsLines());
        Assert.Single(_rig.Answers);
    }

    [Fact]
    public void TheCountdownFollowsTheSettingAndIsUnscaled()
    {
        _rig.Dispose();
        _rig = new AdTestRig(adSeconds: 2);
        _rig.WaitForLoadedAd();
        // With game time frozen, a countdown on scaled time would never end. Here 1.5 seconds is
        // short of the two set above, and 1.5 + 0.6 = 2.1 is just past them.
        _rig.Host.Runtime.Time.TimeScale = 0;

        _rig.Play();
        _rig.Host.Advance(1.5);
        Assert.Empty(_rig.Answers);
        _rig.Host.Advance(0.6);

        Assert.Equal(new[] { CallbackResult.success }, _rig.Answers);
    }
}
