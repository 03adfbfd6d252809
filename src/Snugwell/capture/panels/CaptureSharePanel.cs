/*
 * Shows a captured photo on an animated card and carries it to saving, sharing or closing.
 * InitPanel must run first, because closing goes through mainPanel; SetMode then stores the end
 * callback and toggles the panel, and SetPhoto uploads the pixels and starts the card animation.
 * The save and share handlers work on targetTexture2d and do nothing while it is null. Pixels and
 * uploaded texture are dropped together in ReleasePhoto: on a new photo, on OK and on destruction.
 */
using System.Numerics;
using Snugwell.Capture.Mgr;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Capture.Panels;

/// <summary>The finished photo on a tilted instant-photo card, with save, share and OK.</summary>
public sealed class CaptureSharePanel : Component
{
    public const float CARD_SECONDS = 1f;
    public const float CARD_START_ANGLE = 50f;
    public const float CARD_MAX_TILT = 5f;
    public const float SHARE_REFRESH_DELAY = 0.5f;
    public const string SavedMessage = "message_save_capture";
    public const string FailMessage = "message_fail_capture";

    public CaptureMainPanel mainPanel = null!;
    public RectTransform polaroidBgTr = null!;
    public Image photoImg = null!;
    public List<ShareBtn> shareBtns = new();
    public GameObject saveBtnObj = null!;
    public CapturedPixels? targetTexture2d;
    public CaptureType captureType;
    public Action<CallbackResult>? endCallback;

    /// <summary>The photo's texture as shown on the card.</summary>
    public Texture? shownTexture;

    /// <summary>Where the last save put the photo (for the log and tests).</summary>
    public string? savedPath { get; private set; }

    public Random random = new();

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel(CaptureMainPanel main)
    {
        mainPanel = main;
        foreach (var b in shareBtns) b.InitBtn();
        GameObject.SetActive(false);
    }

    public void SetMode(CaptureMode cMode, Action<CallbackResult>? eCallback)
    {
        endCallback = eCallback;
        GameObject.SetActive(cMode == CaptureMode.share);
        if (cMode == CaptureMode.share) UpdateShareBtn();
    }

    public void SetPhoto(CaptureType cType, CapturedPixels t2d)
    {
        captureType = cType;
        // Must come before the new pixels are stored, since it clears targetTexture2d as well as
        // destroying the previous texture.
        ReleasePhoto();
        targetTexture2d = t2d;
        savedPath = null;
        shownTexture = Runtime.Textures.Upload(t2d.ToRgba(), t2d.Width, t2d.Height, "photo");
        photoImg.Sprite = new Sprite("photo", shownTexture, new RectF(0, 0, t2d.Width, t2d.Height), new Vector2(0.5f, 0.5f));
        photoImg.Color = Color.White;

        // Stops tweens left from an earlier photo, which would otherwise fight the new ones over
        // the card's scale and rotation.
        polaroidBgTr.DOKill();
        polaroidBgTr.LocalScale = Vector2.Zero;
        polaroidBgTr.DOScale(1f, CARD_SECONDS).SetEase(Ease.OutQuart);
        polaroidBgTr.LocalRotation = CARD_START_ANGLE;
        // NextDouble lies in [0, 1), so the tilt lies in [-5, 5) degrees; a draw of 0.75 gives 0.5
        // * 5 = 2.5.
        var tilt = (float)(random.NextDouble() * 2 - 1) * CARD_MAX_TILT;
        polaroidBgTr.DOLocalRotate(tilt, CARD_SECONDS);
        saveBtnObj.SetActive(true);
        Runtime.Tweens.DelayedCall(GameObject, SHARE_REFRESH_DELAY, UpdateShareBtn);
    }

    public void OnClickedSaveBtn()
    {
        if (targetTexture2d is not { } photo || CaptureMgr.Instance is not { } mgr) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        // A photo is saved at most once.
        saveBtnObj.SetActive(false);
        mgr.SaveTexture(photo, (result, _, path) =>
        {
            if (result == CallbackResult.success) savedPath = path;
            PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, result == CallbackResult.success ? SavedMessage : FailMessage);
        });
    }

    /// <summary>The plain share sheet: no app, no reward.</summary>
    public void OnClickedShare()
    {
        if (targetTexture2d is not { } photo) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        ShareSender.Send(this, ShareRequest.Plain(photo), r => Runtime.Log.Info($"capture: plain share {r}"));
    }

    public void OnClickedInstagramShare() => ShareTo(ShareType.instagram);
    public void OnClickedTwitterShare() => ShareTo(ShareType.twitter);

    private void ShareTo(ShareType type)
    {
        if (targetTexture2d is not { } photo) return;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        var btn = shareBtns.FirstOrDefault(b => b.shareType == type);
        // Without a button of this type nothing is sent. The callback ignores the result, so the
        // badge is refreshed after a failed share too, then all badges again half a second later.
        btn?.TryShare(photo, _ =>
        {
            btn.UpdateBtn();
            Runtime.Tweens.DelayedCall(GameObject, SHARE_REFRESH_DELAY, UpdateShareBtn);
        });
    }

    public void OnClickedOkBtn()
    {
        // Cleared before it is invoked, so a callback that leads back here cannot report the same
        // capture twice.
        var callback = endCallback;
        endCallback = null;
        callback?.Invoke(CallbackResult.success);
        mainPanel.OnClickedCancel();
        ReleasePhoto();
    }

    public void UpdateShareBtn()
    {
        foreach (var b in shareBtns) b.UpdateBtn();
    }

    private void ReleasePhoto()
    {
        // Guarded by the null check, so releasing again after OK, as OnDestroy does, destroys
        // nothing twice.
        if (shownTexture != null) CaptureMgr.Instance?.DestroyTexture(shownTexture);
        shownTexture = null;
        targetTexture2d = null;
        photoImg.Sprite = null;
    }

    protected override void OnDestroy() => ReleasePhoto();
}
