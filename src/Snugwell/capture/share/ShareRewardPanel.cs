using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Capture.Share;

/// <summary>The badge on a share button that says today's reward is still there; it grants the reward and the hearts
/// fly from it.</summary>
public class ShareRewardPanel : Component
{
    public ShareType shareType;
    public RectTransform? rectTr;
    public ShareFamily family = ShareFamily.Capture;

    /// <summary>The badge's picture, shown while the reward is available.</summary>
    public GameObject? badgeObj;

    public IShareRewardRecord Record => family.recordFor(shareType);

    public bool IsShown => (badgeObj ?? GameObject).ActiveSelf;

    public void InitPanel() => rectTr = Transform as RectTransform;

    public void UpdatePanel()
    {
        if (!Record.HasRecord)
        {
            Show(true);
            return;
        }
        TimeMgr.AtCurTime(now =>
        {
            if (!IsDestroyed) Show(CheckAbleToGetReward(now));
        });
    }

    public bool CheckAbleToGetReward(DateTime now) => Record.CheckAbleToGetReward(now);

    /// <summary>Grants the reward when the badge shows it is available; <paramref name="eCallback"/> hears whether it did.</summary>
    public void GetReward(DateTime now, Action<UI.Popups.CallbackResult> eCallback)
    {
        // The badge may be stale (a day boundary since it was refreshed), so the record decides too.
        if (!IsShown || !CheckAbleToGetReward(now))
        {
            eCallback(UI.Popups.CallbackResult.fail);
            return;
        }
        // Recorded before anyone hears of it, so a refresh in the callback already sees the reward taken.
        Record.Take(now);
        var from = rectTr?.ScreenRect.Center ?? new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);
        CurrencyAccounts.CreditFlying(Currency.heart, family.rewardHearts, from, () => WealthMgr.Instance?.UpdateHeart());
        eCallback(UI.Popups.CallbackResult.success);
    }

    private void Show(bool show) => (badgeObj ?? GameObject).SetActive(show);
}
