using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.UI.Popups;

namespace Snugwell.Capture.Share;

/// <summary>A button that shares a photo to one app and, with its badge, pays that family's reward for a completed share.</summary>
/// <remarks>The gift and album buttons are this button with their own family.</remarks>
public class ShareBtn : Component
{
    public const string NotSharedInstagram = "message_not_shared_instargram";
    public const string NotSharedTwitter = "message_not_shared_twitter";

    public ShareType shareType;
    public ShareRewardPanel? shareRewardPanel;

    /// <summary>The family whose reward and analytics place this button uses; the badge follows it.</summary>
    public ShareFamily family = ShareFamily.Capture;

    public void InitBtn()
    {
        if (shareRewardPanel == null) return;
        shareRewardPanel.shareType = shareType;
        shareRewardPanel.family = family;
        shareRewardPanel.InitPanel();
    }

    public void UpdateBtn() => shareRewardPanel?.UpdatePanel();

    /// <summary>Shares the photo; <paramref name="a"/> hears <c>success</c> when the share completed and its reward was
    /// granted, <c>fail</c> otherwise. A <c>normal</c> button builds no request and never calls back.</summary>
    public void TryShare(CapturedPixels tex2d, Action<CallbackResult>? a)
    {
        UpdateBtn();
        var request = ShareRequest.For(shareType, tex2d);
        if (request == null) return;
        ShareSender.Send(this, request, result =>
        {
            if (result != ShareResult.shared)
            {
                PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, shareType == ShareType.twitter ? NotSharedTwitter : NotSharedInstagram);
                a?.Invoke(CallbackResult.fail);
                return;
            }
            var now = TimeMgr.Instance?.GetCurTime() ?? DateTime.Now;
            if (shareRewardPanel == null)
            {
                SendLog(shareType, false);
                a?.Invoke(CallbackResult.fail);
                return;
            }
            shareRewardPanel.GetReward(now, r =>
            {
                SendLog(shareType, r == CallbackResult.success);
                if (r == CallbackResult.success)
                {
                    a?.Invoke(CallbackResult.success);
                    UpdateBtn();
                }
                else a?.Invoke(CallbackResult.fail);
            });
        });
    }

    public void SendLog(ShareType sType, bool reward) => ShareLog.Send(sType, family.place, reward);
}
