/*
 * Checks what the dance reward screen pays, shows and saves. DanceScene plays five rounds with
 * given answers, which opens the screen, and the tests then tap its buttons and compare three
 * places: the hearts in memory, the hearts in the stored record and the text on the screen. The
 * base reward is paid and saved as the screen opens, so the buttons add a bonus, start a replay or
 * leave, but do not hand out the base pay. Expected sums start from 40 hearts and add two for each
 * correct round.
 */
using Snugwell.Online.Analytics;
using Snugwell.Ads.Placements;
using Snugwell.Dance.Rewards;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Dance.Rewards;

public sealed class DanceRewardTests
{
    /// <summary>
    /// Not zero, so a lost balance shows up as well as a wrong payment.
    /// </summary>
    private const int Start = 40;

    private static int Hearts(DanceScene d) => d.F.User.userData.heart;

    private static int StoredHearts(GameHostFixture f)
    {
        // Loading the stored text into a fresh UserData shows what a restart would find, whatever
        // the running game holds in memory.
        var saved = new UserData();
        Assert.True(saved.LoadUserData(f.StoredRecord));
        return saved.heart;
    }

    private static string HeartLine(DanceScene d) => d.Reward.GetDanceResultReward(Currency.heart)!.countText!.Text;

    [Theory]
    [InlineData(new[] { true, true, true, true, true }, 10)]
    [InlineData(new[] { true, false, true, true, false }, 6)]
    [InlineData(new[] { false, false, false, false, false }, 0)]
    public void TheScreenPaysTwoHeartsPerCorrectRoundAndSavesThemAsItOpens(bool[] results, int pay)
    {
        using var d = new DanceScene(hearts: Start);
        var analytics = new RecordingAnalytics();
        // Has to be swapped in before the game is played, or the end event would go to the
        // previous analytics object and the recorder would stay empty.
        CloudAnalyticsMgr.Instance!.analytics = analytics;
        d.PlayGame(results);

        Assert.Equal(pay, d.Reward.rewardHeartCount);
        Assert.Equal(pay.ToString(), HeartLine(d));
        Assert.Equal(Start + pay, Hearts(d));
        Assert.Equal(Start + pay, StoredHearts(d.F));
        // The counter waits for the hearts to fly in.
        Assert.Equal(Start.ToString(), d.Reward.heartWealthPanel!.wealthText!.Text);
        var end = Assert.Single(analytics.Named("mini_game"));
        Assert.Equal([new("uuid", ShopScene.Uuid), new("type", "Dance"), new("step", "end")], end);
    }

    [Fact]
    public void DoublingPaysTheRewardOnceMoreShowsTwiceItAndReturnsToTheMainScene()
    {
        using var d = new DanceScene(hearts: Start);
        d.PlayGame(true, true, true, true, true);
        d.TapButton("GetRewardTwice");

        // Five correct rounds paid 10 on opening and the doubling adds 10 more, so 40 becomes 60
        // while the line shows the whole 20.
        Assert.Equal(Start + 20, Hearts(d));
        Assert.Equal("20", HeartLine(d));
        Assert.True(d.Reward.gotReward);
        Assert.False(d.Reward.rewardBtnsObj!.ActiveSelf);
        Assert.DoesNotContain(d.Reward.GameObject.GetComponentsInChildren<Button>(), b => b.GameObject.Name == "ReplayBtn");
        // A tap left over on either button pays nothing more.
        d.Reward.OnClickedGetReward();
        d.Reward.OnClickedGetRewardTwice();
        Assert.Equal(Start + 20, Hearts(d));
        // Stepping stops as soon as the main scene is reached; 900 is the limit after which the
        // wait counts as failed.
        Assert.True(d.Host.StepUntil(() => d.InMain, 900));
        Assert.Equal(Start + 20, StoredHearts(d.F));
    }

    [Fact]
    public void AnAdvertNotWatchedChangesNothing()
    {
        using var d = new DanceScene(hearts: Start, fakeAds: true);
        d.PlayGame(true, true, false, false, false);
        d.TapButton("GetRewardTwice");
        // The advert is closed without a reward being reported. This is tried on both buttons,
        // because each starts its own advert.
        d.S.Sdk!.Raise("closed");
        d.Host.Step(5);
        d.TapButton("ReplayBtn");
        d.S.Sdk.Raise("closed");
        d.Host.Step(5);

        Assert.Equal(Start + 4, Hearts(d));
        Assert.True(d.Reward.IsShown);
        Assert.False(d.Reward.gotReward);
        // Five results still in the list show that the replay did not start, since a replay
        // empties it.
        Assert.Equal(5, d.Game.resultList.Count);
    }

    [Fact]
    public void AReplayByAdvertPlaysTheSameDancersAgainAndTakingThenPaysBothGames()
    {
        using var d = new DanceScene(hearts: Start);
        // Copied before the replay, so a list changed in place could not be compared with itself.
        var dancers = d.Dancers.curCharList.ToList();
        d.PlayGame(true, true, true, false, false);
        d.TapButton("ReplayBtn");

        Assert.False(d.Reward.IsShown);
        Assert.Empty(d.Game.resultList);
        Assert.Equal(1, d.Game.curRound);
        Assert.Equal(dancers, d.Dancers.curCharList);
        Assert.All(d.Game.heartPanel.heartImgs, i => Assert.Same(d.Game.heartPanel.defaultSprite, i.Sprite));

        d.PlayGame(true, false, false, false, true);
        // The line shows the second game alone, two correct rounds giving 4. The 6 hearts of the
        // first game were paid when its screen opened.
        Assert.Equal("4", HeartLine(d));
        d.TapButton("GetReward");
        // The counter has to catch up with both games, 40 + 6 + 4 = 50, although the second screen
        // announced just 4.
        Assert.True(d.Host.StepUntil(() => d.Reward.heartWealthPanel!.wealthText!.Text == (Start + 10).ToString(), 600));
        Assert.True(d.Host.StepUntil(() => d.InMain, 900));
        Assert.Equal(Start + 6 + 4, StoredHearts(d.F));
    }

    [Fact]
    public void TakingNothingFliesNoHeartsAndLeavesAtOnce()
    {
        using var d = new DanceScene(hearts: Start);
        d.PlayGame(false, false, false, false, false);
        d.TapButton("GetReward");
        Assert.True(d.Reward.gotReward);
        // The fade alone: one second out, then the main scene.
        Assert.True(d.Host.StepUntil(() => d.InMain, 120));
        Assert.Equal(Start, StoredHearts(d.F));
    }

    [Fact]
    public void LeavingKeepsTheHearts()
    {
        using var d = new DanceScene(hearts: Start);
        d.PlayGame(true, true, false, false, false);
        d.TapButton("EndBtn");
        Assert.True(d.Host.StepUntil(() => d.InMain, 300));
        Assert.Equal(Start + 4, Hearts(d));
    }

    [Fact]
    public void QuittingOnTheRewardScreenLosesNothingAndTheNextStartPaysNothingTwice()
    {
        using var d = new DanceScene(hearts: Start);
        d.PlayGame(true, true, true, false, true);
        // The game is closed here, without a tap on the screen.
        d.S.Restart(ShopScene.Start.AddMinutes(30));
        // The 8 hearts for four correct rounds survive the restart because they were saved on
        // opening. A second game without a correct round must then leave 48, which would show a
        // payment made twice.
        Assert.Equal(Start + 8, d.F.User.userData.heart);
        d.Open();
        d.PlayGame(false, false, false, false, false);
        Assert.Equal(Start + 8, StoredHearts(d.F));
    }
}
