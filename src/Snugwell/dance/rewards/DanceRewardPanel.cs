using Snugwell.Ads.Placements;
using Snugwell.Collections.MiniGame;
using Snugwell.Dance.Round;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Dance.Rewards;

/// <summary>The reward screen after five rounds: 2 hearts per correct round, credited (and saved) as it opens; take,
/// double or replay by advert, or leave.</summary>
public sealed class DanceRewardPanel : Component
{
    public const int HeartsPerCorrectRound = 2;

    public DanceHeartPanel? heartPanel;
    public List<DanceResultReward> danceResultRewards = new();
    public HeartPanel? heartWealthPanel;
    public StarPanel? starPanel;
    public GameObject? rewardBtnsObj;
    public int rewardHeartCount;
    public int rewardStarCount;
    public bool gotReward;


    public bool IsShown => GameObject.ActiveSelf;

    private int _held;

    public void InitPanel()
    {
        foreach (var line in danceResultRewards) line.InitPanel();
        rewardBtnsObj?.SetActive(true);
        ActivePanel(false);
    }

    /// <summary>What the screen covers and stands in for (the round's hearts, the pause button): hidden while it shows.</summary>
    public List<GameObject> coveredObjs = new();

    public void ActivePanel(bool show)
    {
        GameObject.SetActive(show);
        foreach (var o in coveredObjs) o.SetActive(!show);
    }

    public static int HeartsFor(IReadOnlyList<bool> results) => HeartsPerCorrectRound * results.Count(r => r);

    public void OpenReward(IReadOnlyList<bool> results)
    {
        // The hearts are the player's from here on, whatever is tapped next: credited and saved before anything shows.
        rewardHeartCount = HeartsFor(results);
        User.Instance?.AddHeart(rewardHeartCount);
        Hold(rewardHeartCount);
        starPanel?.UpdatePanel();
        gotReward = false;
        ActivePanel(true);
        heartPanel?.SetResult(results);
        rewardBtnsObj?.SetActive(true);
        MiniGameMgr.SendEvent(MiniGameType.Dance, AnalyticsEvent.MiniGameEnd);
        GetDanceResultReward(Currency.heart)?.SetResultReward(rewardHeartCount);
    }

    public DanceResultReward? GetDanceResultReward(Currency currency) => danceResultRewards.FirstOrDefault(r => r.currency == currency);

    public void OnClickedGetReward()
    {
        if (gotReward) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        SoundMgr.Instance?.PlayEffect(SoundEffectName.get_heart);
        gotReward = true;
        rewardBtnsObj?.SetActive(false);
        FlyThenLeave(rewardHeartCount);
    }

    public void OnClickedGetRewardTwice()
    {
        if (gotReward) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        PlayAd(AdCategory.mini_game_dance, () =>
        {
            // A second answer, or one after the reward was taken, pays nothing more.
            if (gotReward) return;
            User.Instance?.AddHeart(rewardHeartCount);
            Hold(rewardHeartCount);
            gotReward = true;
            if (rewardHeartCount > 0)
            {
                SoundMgr.Instance?.PlayEffect(SoundEffectName.get_heart);
                GetDanceResultReward(Currency.heart)?.SetResultReward(2 * rewardHeartCount);
            }
            rewardBtnsObj?.SetActive(false);
            FlyThenLeave(2 * rewardHeartCount);
        });
    }

    public void OnCickedReplayBtn()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        PlayAd(AdCategory.dance_game_one_more, () =>
        {
            if (!IsShown) return;
            // The hearts are not flown in after all: the counter shows them as they are.
            Release();
            ActivePanel(false);
            DanceGameMgr.Instance?.RestartGame();
            gotReward = false;
        });
    }

    public void OnClickedEndBtn()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        DanceGameMgr.LoadMain(Runtime);
    }

    private void FlyThenLeave(int hearts)
    {
        var from = GetDanceResultReward(Currency.heart)?.ScreenCentre ?? System.Numerics.Vector2.Zero;
        void Leave()
        {
            Release();
            DanceGameMgr.LoadMain(Runtime);
        }
        if (EffectMgr.Instance is { } effects) effects.AddHeart(from, hearts, Leave);
        else Leave();
    }

    /// <summary>The counters leave out the hearts still to fly in, whatever refreshes them meanwhile.</summary>
    private void Hold(int hearts)
    {
        _held += hearts;
        WealthMgr.Instance?.HoldBack(hearts, 0);
        heartWealthPanel?.UpdatePanel();
        starPanel?.UpdatePanel();
    }

    private void Release()
    {
        WealthMgr.Instance?.HoldBack(-_held, 0);
        _held = 0;
        WealthMgr.Instance?.UpdateHeart();
    }

    private void PlayAd(AdCategory category, Action onSuccess)
    {
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error($"dance: no advert service for {category}");
            return;
        }
        ads.PlayAd(AdType.RV, category, null, r =>
        {
            if (r == CallbackResult.success) ads.AfterAdClosed(onSuccess);
        });
    }
}
