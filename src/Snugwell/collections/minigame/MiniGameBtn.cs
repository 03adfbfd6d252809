using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Online.Notifications;
using Snugwell.UI.Popups;

namespace Snugwell.Collections.MiniGame;

/// <summary>The main screen's mini-game button: plays when ready; during the cool-down shows the time left and offers
/// a play for an advert.</summary>
public sealed class MiniGameBtn : Component
{
    public const string ReplayTitle = "message_one_more_mini_title";
    public const string ReplayContent = "message_one_more_mini_sub";

    public MiniGameType type = MiniGameType.Dance;
    public GameObject? timePanelObj;
    public GameObject? remmondAdPanel;
    public Label? timeText;
    public Coroutine? timeCor;

    /// <summary>Where the ready reminder goes; the run's scheduler unless set.</summary>
    public Func<NotificationScheduler?> notifications = () => GameContext.Services == null ? null : NotificationScheduler.Instance;

    public void InitBtn() { }

    public void UpdateBtn()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (InGameMgr.Instance is { } game && game.curSection != MainSection.watch) return;
        var info = MiniGameLoader.Instance.GetMiniGameInfo(type);
        var state = MiniGameLoader.Instance.GetMiniGamePlayState(type);
        StopCoroutine(timeCor);
        timeCor = null;
        if (info == null || state.startTime.Length == 0 || !TimeMgr.TryParseDateTime(state.startTime, out var start))
        {
            ShowBadges(false, false);
            return;
        }
        var elapsed = (Now() - start).TotalSeconds;
        if (elapsed < info.coolTimeSec)
        {
            ShowBadges(true, true);
            // The seconds still to run, whole; a part second counts as one so the badge never shows 00 early.
            var left = (int)Math.Ceiling(info.coolTimeSec - elapsed);
            timeCor = StartCoroutine(MiniGameCountdown.Run(left, t => { if (timeText != null) timeText.Text = t; },
                () => { timePanelObj?.SetActive(false); timeCor = null; }));
        }
        else ShowBadges(false, false);
    }

    public void OnClickedBtn()
    {
        var mgr = MiniGameMgr.Instance;
        if (mgr == null) return;
        var cooling = timePanelObj is { ActiveSelf: true };
        var adOffered = remmondAdPanel is { ActiveSelf: true };
        if (!cooling)
        {
            if (!mgr.PlayMiniGame(type)) return;
            var now = Now();
            if (MiniGameLoader.Instance.GetMiniGameInfo(type) is { } info)
                notifications()?.AddNotification(NotificationType.channel_ready_dance, info.coolTimeSec, now);
            MiniGameLoader.Instance.StartMiniGame(type, now);
            return;
        }
        if (!adOffered) return;
        if (PopUpMgr.Instance is not { } popUps) return;
        popUps.ShowUpPopup(PopUpType.mini_game_replay, ReplayTitle, ReplayContent, type, r =>
        {
            // The replay does not restart the cool-down nor schedule another reminder.
            if (r == CallbackResult.success) MiniGameMgr.Instance?.PlayMiniGame(type);
        });
    }

    private void ShowBadges(bool time, bool ad)
    {
        timePanelObj?.SetActive(time);
        remmondAdPanel?.SetActive(ad);
    }

    private static DateTime Now() => TimeMgr.Instance is { } clock ? clock.GetCurTime() : DateTime.Now;
}
