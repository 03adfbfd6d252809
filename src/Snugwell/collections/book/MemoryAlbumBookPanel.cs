using Snugwell.Collections.Album;
using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Book;

/// <summary>One picture of the album page: owned pictures open large; a locked frame after them tells what kind of
/// moment a missing one needs.</summary>
public sealed class MemoryAlbumBookPanel : Component
{
    public Image? thumImg;
    public GameObject? RedDotImg;
    public MemoryAlbumInfo? curInfo;
    public GameObject? lockedObj;
    public Label? hintText;

    public bool IsOwned { get; private set; }

    public void SetData(MemoryAlbumInfo info)
    {
        curInfo = info;
        IsOwned = MemoryAlbumLoader.Instance.CheckOwnAlbum(info.key);
        if (thumImg != null)
        {
            thumImg.Sprite = info.sprite?.sprite;
            thumImg.GameObject.SetActive(IsOwned);
        }
        lockedObj?.SetActive(!IsOwned);
        if (hintText != null && !IsOwned) hintText.Text = BookHints.ForConditions(info.Conditions, BookHints.AwayKey);
    }

    public void ActiveRedDot(bool show) => RedDotImg?.SetActive(show);

    public void OnClickedAlbum()
    {
        if (!IsOwned || curInfo == null) return;
        UiSounds.Click();
        MemoryAlbumMgr.Instance?.ShowMemoryAlbum(curInfo, false);
    }
}
