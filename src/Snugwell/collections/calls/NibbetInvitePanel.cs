/*
 * Shows the invitation on offer with either its send button or the time left of the one running in
 * the current pocket. UpdatePanel stores the offered row in curInviteData, fills the card and, if
 * the pocket's record holds an invitation still within its duration, starts CoolDown.
 * OnClickedSendBtn sends the stored row to the owned pockets and calls UpdatePanel again after the
 * last callback, which can turn the card to its countdown. A click sends nothing until UpdatePanel
 * has stored a row.
 */
using System.Collections;
using System.Text;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Calls;

/// <summary>The invitation card: its send button and price, or, while an invitation runs, the time left and a bar that empties.</summary>
public sealed class NibbetInvitePanel : Component
{
    /// <summary>
    /// Both the wait and the amount taken off per tick; CoolDown casts it to int, so a fraction
    /// here would make the countdown drift.
    /// </summary>
    public const float TickSeconds = 30f;
    public const string SentMessage = "message_invite_nibbet";

    public InvitePricePanel? pricePanel;
    public Label? ramainTimeText;
    public GameObject? callBtnsObj;
    public GameObject? ramainTimeObj;
    public Image? timeBar;
    public StringBuilder timeStr = new();
    public Coroutine? coolTimeCor;
    public InviteData? curInviteData;

    public Image? thumImg;
    public TextTranslate? titleText;
    public TextTranslate? infoText;

    public void InitPanel()
    {
        ramainTimeObj?.SetActive(false);
        callBtnsObj?.SetActive(true);
    }

    public void UpdatePanel()
    {
        ramainTimeObj?.SetActive(false);
        callBtnsObj?.SetActive(true);
        curInviteData = InviteLoader.Instance.GetInviteData(0);
        if (curInviteData is not { } data)
        {
            Runtime.Log.Error("content: the invitation table offers no invitation");
            callBtnsObj?.SetActive(false);
            return;
        }
        ShowInvitation(data);
        // Filled in even when a countdown follows, because CoolDown only swaps the objects back
        // and sets no price.
        pricePanel?.SetInviteData(data);
        var pocket = CurrentPocketRecord();
        if (pocket == null || pocket.inviteState.inviteKey.Length == 0) return;
        if (!TimeMgr.TryParseDateTime(pocket.inviteState.startTime, out var start))
        {
            Runtime.Log.Error($"invitation of {pocket.pocketKey}: \"{pocket.inviteState.startTime}\" is not a time");
            return;
        }
        TimeMgr.AtCurTime(now =>
        {
            // Checked inside the callback, since the card may have been closed by the time it
            // runs.
            if (!IsActiveAndEnabled) return;
            var elapsed = (now - RecordMoments.NotAfter(start, now)).TotalSeconds;
            if (data.duration - elapsed <= 0) return;
            StopCoroutine(coolTimeCor);
            SetBar((float)((data.duration - elapsed) / data.duration));
            // With a duration of 3600 and 600.5 seconds gone, the bar starts near 0.83 and the
            // label at 3000.
            coolTimeCor = StartCoroutine(CoolDown((int)data.duration - (int)elapsed, data.duration));
            callBtnsObj?.SetActive(false);
            ramainTimeObj?.SetActive(true);
        });
    }

    private IEnumerator CoolDown(int remain, float duration)
    {
        ShowTime(remain);
        while (true)
        {
            yield return new WaitForSeconds(TickSeconds);
            // The rest may pass below zero: from 20 the next tick gives -10, SetBar clamps the bar
            // to empty, and the buttons return 10 seconds after the count ran out.
            remain -= (int)TickSeconds;
            SetBar(remain / duration);
            if (remain <= 0)
            {
                callBtnsObj?.SetActive(true);
                ramainTimeObj?.SetActive(false);
                coolTimeCor = null;
                yield break;
            }
            ShowTime(remain);
        }
    }

    /// <summary>Sends the invitation to every owned pocket at once; it costs nothing.</summary>
    public void OnClickedSendBtn()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.invite_friend);
        if (curInviteData is not { } data || User.Instance is not { } user) return;
        // Copied to a list so that the keys and their count are fixed before the first Invite
        // call.
        var pockets = user.userData.userPocketDatas.Select(p => p.pocketKey).ToList();
        var left = pockets.Count;
        foreach (var key in pockets)
            user.Invite(key, data.key, () =>
            {
                // The callbacks share left: with three pockets it goes 2, 1, 0, and only the last
                // one updates the managers and shows the single toast. With no pockets the loop is
                // empty and no toast appears.
                if (--left > 0) return;
                var inGame = InGameMgr.Instance;
                inGame?.watchMgr?.UpdatePocket();
                inGame?.inviteMgr?.UpdatePocket();
                PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, SentMessage);
                if (!IsDestroyed && GameObject.ActiveInHierarchy) UpdatePanel();
            });
    }

    private void ShowInvitation(InviteData data)
    {
        // A missing picture or empty text key leaves what the card already shows.
        if (thumImg != null && data.thum?.sprite is { } picture) thumImg.Sprite = picture;
        if (data.title.Length > 0) titleText?.SetKey(data.title);
        if (data.info.Length > 0) infoText?.SetKey(data.info);
    }

    private void SetBar(float amount)
    {
        if (timeBar != null) timeBar.FillAmount = Math.Clamp(amount, 0f, 1f);
    }

    private void ShowTime(int seconds)
    {
        if (ramainTimeText != null) ramainTimeText.Text = CountdownText.Append(timeStr, seconds).ToString();
    }

    private static UserPocketData? CurrentPocketRecord()
    {
        // With neither a pocket on screen nor a user there is no key, and the null result makes
        // UpdatePanel keep the send button.
        var key = InGameMgr.Instance?.pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey;
        return key == null ? null : User.Instance?.GetUserPocketData(key);
    }
}
