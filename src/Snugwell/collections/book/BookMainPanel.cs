/*
 * Switches the book between its pages and passes news to them. InitPanel must run first, since it
 * collects the tabs and pages from the child objects. ShowBookContents then hands the chosen
 * category to every page; the matching one shows and fills itself, then may call back PageShown
 * with its counts, which can pay the page's reward.
 */
using Snugwell.Engine;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Book;

/// <summary>The book: three tabs over three pages, built fresh from the record each time a page is shown.</summary>
public sealed class BookMainPanel : Component
{
    public List<BookCategoryBtn> bookCategoryBtns = new();
    public List<BookContentsPanel> bookContentsPanels = new();
    public BookCategory curBookCategory;
    /// <summary>Where a page's reward flies from.</summary>
    public RectTransform? rewardFromTr;

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel()
    {
        bookCategoryBtns = GameObject.GetComponentsInChildren<BookCategoryBtn>(includeInactive: true);
        foreach (var b in bookCategoryBtns) b.InitBtn(this);
        // Inactive children are included, as a page hidden at this moment would otherwise be left
        // out and get no reference to this panel.
        bookContentsPanels = GameObject.GetComponentsInChildren<BookContentsPanel>(includeInactive: true);
        foreach (var p in bookContentsPanels) p.InitPanel(this);
        ActivePanel(false);
    }

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void OpenBook()
    {
        ActivePanel(true);
        ShowBookContents(BookCategory.nibbet);
    }

    public void ShowBookContents(BookCategory category)
    {
        curBookCategory = category;
        foreach (var b in bookCategoryBtns) b.ActiveBtn(b.bookCategory == category);
        // Opening a page counts as seeing its news, so its dot goes out here; the dots on single
        // entries come from the page's own list.
        RedDotMgr.Instance?.ActiveRedDot(false, PageDot(category));
        foreach (var p in bookContentsPanels) p.ShowContents(category);
    }

    public static RedDotCategory PageDot(BookCategory c) => c switch
    {
        BookCategory.nibbet => RedDotCategory.book_nibbet,
        BookCategory.memory_album => RedDotCategory.book_album,
        _ => RedDotCategory.book_gift,
    };

    public void CloseBook()
    {
        UiSounds.Click();
        ActivePanel(false);
    }

    public BookContentsPanel? GetBookContentsPanel(BookCategory category) => bookContentsPanels.FirstOrDefault(p => p.bookCategory == category);

    /// <summary>
    /// A category without a page drops the key silently.
    /// </summary>
    public void AddRedDotTarget(BookCategory category, string key) => GetBookContentsPanel(category)?.ActiveRedDot(key);

    /// <summary>A page reports what it holds; a complete page pays its reward once.</summary>
    public void PageShown(BookCategory category, int have, int total)
    {
        // This can run at each showing, complete or not; TryPay turns down empty, incomplete and
        // already paid pages.
        var from = rewardFromTr?.ScreenRect.Center ?? System.Numerics.Vector2.Zero;
        BookPageReward.TryPay(category, have, total, from);
    }
}
