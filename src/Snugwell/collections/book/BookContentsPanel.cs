using Snugwell.Engine;

namespace Snugwell.Collections.Book;

/// <summary>One page of the book; the pages fill themselves from the record and the tables each time they are shown.</summary>
public class BookContentsPanel : Component
{
    public BookCategory bookCategory;
    public BookMainPanel? bookMainPanel;
    public ScrollRect? scrollRect;
    /// <summary>Keys whose entries show a red dot at the next showing of this page (then the list is emptied).</summary>
    public List<string> redDotTargetList = new();

    public virtual void InitPanel(BookMainPanel mainPanel) => bookMainPanel = mainPanel;

    public virtual void ActivePanel(bool show) => GameObject.SetActive(show);

    public virtual void ShowContents(BookCategory category) => ActivePanel(category == bookCategory);

    public virtual void ActiveRedDot(string key)
    {
        if (!redDotTargetList.Contains(key)) redDotTargetList.Add(key);
    }

    protected void ScrollToTop()
    {
        if (scrollRect == null) return;
        scrollRect.StopMovement();
        scrollRect.VerticalNormalizedPosition = 0;
    }
}
