/*
 * Shows one album picture with an entrance animation, shares it, and closes it either at once or
 * by flying the frame to the book. ShowMemoryAlbum sets curInfo, which the share buttons and
 * BeginShare then read. OnClickedShare and ShareTo both go through BeginShare, which sets
 * `sharing`; their callbacks clear it, so one share runs at a time. InitPanel prepares the buttons
 * and hides the panel before the first use.
 */
using System.Numerics;
using Snugwell.Capture.Share;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.UI.Motion;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Album;

/// <summary>A picture of the album, framed and tilted; closing after a new picture flies the frame to the book.</summary>
public sealed class MemoryAlbumMainPanel : Component
{
    public const float EntranceSec = 1f;
    public const float CloseSec = 0.5f;
    public static readonly Vector2 FramePosition = new(0, 200);
    public const string FailPictureMessage = "message_fail_capture";

    /// <summary>
    /// Target of the closing flight; when null, the panel closes at once.
    /// </summary>
    public RectTransform? bookRecTr;
    public RectTransform frameRectTr = null!;
    public Image? bgImg;
    public Image? albemImg;
    public Label? titleText;
    public GameObject? closeBtnObj;
    public GameObject? shareBtnsPanelObj;
    public List<MemoryAlbumShareBtn> memoryAlbumShareBtns = new();
    public bool endEffect;
    public MemoryAlbumInfo? curInfo;
    public Random random = new();

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>True from a share button's press until its share has finished.</summary>
    public bool sharing { get; private set; }

    public void InitPanel()
    {
        foreach (var b in memoryAlbumShareBtns) b.InitBtn();
        ActivePanel(false);
    }

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void ShowMemoryAlbum(MemoryAlbumInfo info, bool effect)
    {
        ActivePanel(true);
        shareBtnsPanelObj?.SetActive(true);
        curInfo = info;
        // Needs curInfo set above, since the badges are pointed at it.
        UpdateShareBtns();
        SoundMgr.Instance?.PlayEffect(SoundEffectName.get_album);
        closeBtnObj?.SetActive(true);
        bgImg?.GameObject.SetActive(true);
        endEffect = effect;
        if (albemImg != null) albemImg.Sprite = info.sprite?.sprite;
        if (titleText != null) titleText.Text = TextLoader.Instance.GetText(info.key + "_name");

        // Ends a closing flight still running, whose tweens would go on changing the values set
        // below.
        frameRectTr.DOKill();
        frameRectTr.LocalScale = Vector2.Zero;
        frameRectTr.AnchoredPosition = FramePosition;
        frameRectTr.LocalRotation = 50f;
        frameRectTr.DOScale(1f, EntranceSec).SetEase(Ease.OutQuart);
        // Lands at a random tilt from -5 up to just under 5 degrees: a NextDouble of 0.75 gives
        // 2.5.
        frameRectTr.DOLocalRotate((float)(random.NextDouble() * 10 - 5), EntranceSec);
    }

    public void OnClickedCloseBtn()
    {
        UiSounds.Click();
        // Hidden before the flight so that it cannot be clicked again during it.
        closeBtnObj?.SetActive(false);
        shareBtnsPanelObj?.SetActive(false);
        HoverUIMgr.Instance.hovered = false;
        if (!endEffect || bookRecTr == null)
        {
            ActivePanel(false);
            return;
        }
        bgImg?.GameObject.SetActive(false);
        frameRectTr.DOKill();
        frameRectTr.DOScale(0f, CloseSec);
        frameRectTr.DOLocalRotate(360f, CloseSec);
        // The panel stays active, and IsShown true, for the 0.5 seconds of the flight; only its
        // end hides it.
        frameRectTr.DOMove(bookRecTr.Position, CloseSec).OnComplete(() => ActivePanel(false));
    }

    /// <summary>The plain share sheet with the picture: no app, no reward.</summary>
    public void OnClickedShare()
    {
        if (!BeginShare(out var picture)) return;
        // `sharing` is cleared whatever the result `r` is; otherwise no later share could begin.
        ShareSender.Send(this, ShareRequest.Plain(picture), r =>
        {
            Runtime.Log.Info($"album: plain share of {curInfo?.key} {r}");
            sharing = false;
        });
    }

    public void OnClickedInstagramShare() => ShareTo(ShareType.instagram);
    public void OnClickedTwitterShare() => ShareTo(ShareType.twitter);

    public MemoryAlbumShareBtn? GetMemoryAlbumShareBtn(ShareType shareType) => memoryAlbumShareBtns.FirstOrDefault(b => b.shareType == shareType);

    public void UpdateShareBtns()
    {
        if (curInfo == null) return;
        foreach (var b in memoryAlbumShareBtns) b.UpdateBtn(curInfo);
    }

    private void ShareTo(ShareType type)
    {
        // The button is looked up first, so a missing one returns before BeginShare sets
        // `sharing`. Once BeginShare has succeeded, curInfo is not null.
        if (GetMemoryAlbumShareBtn(type) is not { } btn || !BeginShare(out var picture)) return;
        // Points the reward record at the picture being shared.
        btn.UpdateBtn(curInfo!);
        btn.TryShare(picture, _ =>
        {
            sharing = false;
            // One reward for all apps: the other badge goes too.
            UpdateShareBtns();
        });
    }

    /// <summary>Starts a share of the picture shown; false (and a toast when the picture cannot be read) when there is
    /// nothing to share now.</summary>
    private bool BeginShare(out CapturedPixels picture)
    {
        // Callers may read `picture` only after a true result.
        picture = null!;
        // A refusal here is silent; the toast is for pixels that cannot be read.
        if (sharing || !IsShown || curInfo?.sprite?.sprite is not { } sprite) return false;
        UiSounds.Click();
        if (ResourceFunction.SpritePixels(Runtime.TextureReader, sprite) is not { } pixels)
        {
            Runtime.Log.Error($"album: the picture {curInfo.key} could not be read for sharing");
            PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, FailPictureMessage);
            return false;
        }
        picture = pixels;
        sharing = true;
        return true;
    }
}
