/*
 * Offers another play in exchange for a rewarded advert and keeps the day's remaining chances in
 * the local store. Showing the panel works out the allowance from the stored count and the time of
 * the last showing, and with none left it runs a countdown to midnight in the same label. Yes
 * plays the advert and spends a chance on success; No answers with a fail. Both ways out stop the
 * countdown before answering.
 */
using System.Globalization;
using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.MiniGame;

/// <summary>The one-more-time pop-up: a play during the cool-down for a rewarded advert, three a day.</summary>
public sealed class MiniGameReplayPopUpPanel : PopUpDialogPanel
{
    public const string MINI_GAME_ONE_MORE_COUNT_IDX = "MINI_GAME_ONE_MORE_COUNT_IDX";
    /// <summary>
    /// Time of the last showing, not of the last advert; it decides whether the stored count still
    /// applies.
    /// </summary>
    public const string MINI_GAME_ONE_MORE_TIME_IDX = "MINI_GAME_ONE_MORE_TIME_IDX";

    public int maxChanceCount = 3;
    public int curChanceCount;
    public Label? leftInfoText;
    public MiniGameType miniGameType;

    private Coroutine? _countdown;

    public Action<CallbackResult>? callbackResult => endCallback;

    public override void ShowUpPanel(string title, string content, MiniGameType type, Action<CallbackResult>? callback)
    {
        miniGameType = type;
        base.ShowUpPanel(title, content, callback);
        var store = LocalLoader.Instance;
        var now = TimeMgr.Instance is { } clock ? clock.GetCurTime() : DateTime.Now;
        // A countdown left from an earlier showing would keep writing over the label set below.
        StopCoroutine(_countdown);
        _countdown = null;
        curChanceCount = maxChanceCount;
        SetLeftInfo(Allowance(curChanceCount));
        // Read before the end of this method overwrites it with the current time. Empty means the
        // panel was never shown, so the full allowance set above stands.
        var last = store.GetStr(MINI_GAME_ONE_MORE_TIME_IDX, "");
        if (last.Length > 0)
        {
            // Without a clock the day counts as unchanged, so the stored count is kept rather than
            // refilled.
            var newDay = TimeMgr.Instance?.CheckNextDay(now, last) ?? false;
            if (newDay) store.SetInt(MINI_GAME_ONE_MORE_COUNT_IDX, maxChanceCount);
            else
            {
                curChanceCount = store.GetInt(MINI_GAME_ONE_MORE_COUNT_IDX, maxChanceCount);
                SetLeftInfo(Allowance(curChanceCount));
                if (curChanceCount <= 0)
                {
                    // Rounded up so that a part of a second still counts: at 23:59:30.5, 29.5
                    // seconds remain and the countdown starts from 30.
                    var toMidnight = (int)Math.Ceiling((now.Date.AddDays(1) - now).TotalSeconds);
                    SetLeftInfo(MiniGameCountdown.Format(toMidnight));
                    _countdown = StartCoroutine(MiniGameCountdown.Run(toMidnight, SetLeftInfo, () => _countdown = null));
                }
            }
        }
        store.SetStr(MINI_GAME_ONE_MORE_TIME_IDX, TimeMgr.DateTimeToString(now));
    }

    public void OnClickedYes()
    {
        if (curChanceCount <= 0) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error("mini-game replay: no advert service");
            return;
        }
        // The result arrives later, so the panel may have closed meanwhile; then no chance is
        // spent and no answer is given. On success the lower count is stored before the answer
        // goes out, for example 3 becomes 2.
        ads.PlayAd(AdType.RV, AdCategory.interior, "", r =>
        {
            if (r != CallbackResult.success || !IsShown) return;
            curChanceCount--;
            LocalLoader.Instance.SetInt(MINI_GAME_ONE_MORE_COUNT_IDX, curChanceCount);
            StopCoroutine(_countdown);
            _countdown = null;
            Answer(CallbackResult.success);
        });
    }

    public void OnClickedNo()
    {
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        StopCoroutine(_countdown);
        _countdown = null;
        Answer(CallbackResult.fail);
    }

    private string Allowance(int count) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + maxChanceCount.ToString(CultureInfo.InvariantCulture);

    private void SetLeftInfo(string text)
    {
        if (leftInfoText != null) leftInfoText.Text = text;
    }

    protected override void BuildButtons(RectTransform box)
    {
        contentsText!.RectTransform.OffsetMax = new Vector2(-64, -290);
        var pill = UiKit.Panel("LeftInfo", box, new Vector2(0.5f, 1), new Vector2(0, -196), new Vector2(520, 80));
        pill.Color = Palette.Blush;
        pill.RaycastTarget = false;
        var line = pill.RectTransform;
        var icon = UiKit.Picture("AdIcon", line, "ui/icon_ad", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(56, 56));
        icon.RaycastTarget = false;
        leftInfoText = UiKit.Text("LeftInfoText", line, null, 44, bold: true);
        leftInfoText.RectTransform.StretchToParent(0);
        // Set after the stretch, which lays the text over the whole pill; the left inset of 100
        // makes room for the icon.
        leftInfoText.RectTransform.OffsetMin = new Vector2(100, 0);
        leftInfoText.RectTransform.OffsetMax = new Vector2(-20, 0);
        PopUpView.QuietButton("No", box, "word_no", -200, 340, OnClickedNo);
        PopUpView.Button("Yes", box, "word_yes", 200, 340, OnClickedYes);
    }
}
