using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Motion;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Album;

/// <summary>A picture of the album, framed and tilted; closing after a new picture flies the frame to the book.</summary>
public sealed class MemoryAlbumMainPanel : Component
{
    public const float EntranceSec = 1f;
    public const float CloseSec = 0.5f;
    public static readonly Vector2 FramePosition = new(0, 200);

    public RectTransform? bookRecTr;
    public RectTransform frameRectTr = null!;
    public Image? bgImg;
    public Image? albemImg;
    public Label? titleText;
    public GameObject? closeBtnObj;
    public GameObject? shareBtnsPanelObj;
    public bool endEffect;
    public MemoryAlbumInfo? curInfo;
    public Random random = new();

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel()
    {
        ActivePanel(false);
    }

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void ShowMemoryAlbum(MemoryAlbumInfo info, bool effect)
    {
        ActivePanel(true);
        shareBtnsPanelObj?.SetActive(true);
        curInfo = info;
        SoundMgr.Instance?.PlayEffect(SoundEffectName.get_album);
        closeBtnObj?.SetActive(true);
        bgImg?.GameObject.SetActive(true);
        endEffect = effect;
        if (albemImg != null) albemImg.Sprite = info.sprite?.sprite;
        if (titleText != null) titleText.Text = TextLoader.Instance.GetText(info.key + "_name");

        frameRectTr.DOKill();
        frameRectTr.LocalScale = Vector2.Zero;
        frameRectTr.AnchoredPosition = FramePosition;
        frameRectTr.LocalRotation = 50f;
        frameRectTr.DOScale(1f, EntranceSec).SetEase(Ease.OutQuart);
        frameRectTr.DOLocalRotate((float)(random.NextDouble() * 10 - 5), EntranceSec);
    }

    public void OnClickedCloseBtn()
    {
        UiSounds.Click();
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
        frameRectTr.DOMove(bookRecTr.Position, CloseSec).OnComplete(() => ActivePanel(false));
    }
}
