/*
 * Fills a fixed set of picture frames from two sources in turn: first the player's album records,
 * then the table's pictures that are not owned. One index runs through both, so the locked frames
 * follow the owned ones. A player without records gets the empty notice instead, and that path
 * ends without reporting to BookMainPanel.
 */
using Snugwell.Collections.Album;
using Snugwell.Engine;
using Snugwell.Frame.Record;

namespace Snugwell.Collections.Book;

/// <summary>The album page: the owned pictures in the order they came, then a locked frame with a hint for each
/// missing one; with none owned, only the empty notice.</summary>
public sealed class MemoryAlbumContentsPanel : BookContentsPanel
{
    public List<MemoryAlbumBookPanel> albumBookPanels = new();
    public Label? albumCountText;
    public GameObject? contentsPanelObj;
    public GameObject? emptyPanelObj;

    public MemoryAlbumContentsPanel() => bookCategory = BookCategory.memory_album;

    public override void InitPanel(BookMainPanel mainPanel)
    {
        base.InitPanel(mainPanel);
        albumBookPanels = GameObject.GetComponentsInChildren<MemoryAlbumBookPanel>(includeInactive: true);
    }

    public override void ShowContents(BookCategory category)
    {
        base.ShowContents(category);
        if (category != bookCategory) return;
        // All frames go off first, since the loops below only switch on what they use: with 8
        // frames, 3 owned and 4 missing pictures, frames 0 to 2 show owned ones, 3 to 6 are locked
        // and 7 stays off.
        foreach (var e in albumBookPanels) e.GameObject.SetActive(false);
        if (albumCountText != null) albumCountText.Text = "";
        var loader = MemoryAlbumLoader.Instance;
        var owned = User.Instance?.userData.userMemoryAlbumDatas ?? new List<UserMemoryAlbumData>();
        if (owned.Count == 0)
        {
            contentsPanelObj?.SetActive(false);
            emptyPanelObj?.SetActive(true);
            redDotTargetList.Clear();
            return;
        }
        contentsPanelObj?.SetActive(true);
        emptyPanelObj?.SetActive(false);
        ScrollToTop();
        var i = 0;
        foreach (var o in owned)
        {
            if (i >= albumBookPanels.Count) break;
            var entry = albumBookPanels[i++];
            if (loader.GetMemoryAlbumInfo(o.key) is not { } info) continue;
            entry.GameObject.SetActive(true);
            entry.SetData(info);
            entry.ActiveRedDot(redDotTargetList.Contains(o.key));
        }
        foreach (var info in loader.GetMemoryAlbumInfos().Where(x => !loader.CheckOwnAlbum(x.key)))
        {
            if (i >= albumBookPanels.Count) break;
            var entry = albumBookPanels[i++];
            entry.GameObject.SetActive(true);
            entry.SetData(info);
            // Frames are reused, so a dot left from an earlier showing has to be put out.
            entry.ActiveRedDot(false);
        }
        redDotTargetList.Clear();
        var all = loader.GetMemoryAlbumInfos();
        // Counts owned pictures of the table rather than records, so a record whose key the table
        // lacks cannot help complete the page.
        bookMainPanel?.PageShown(bookCategory, all.Count(x => loader.CheckOwnAlbum(x.key)), all.Count);
    }
}
