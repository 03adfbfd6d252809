/*
 * Lays the character table over the entries found among the child objects, character i into entry
 * i, each time the page is opened. Entries get their data and red dot and surplus ones are hidden;
 * the met count then goes to the label and to BookMainPanel, which may pay the page reward.
 */
using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Collections.Book;

/// <summary>The Nibbets page: every Nibbet of the table in order, with the met count.</summary>
public sealed class NibbetContentsPanel : BookContentsPanel
{
    public List<NibbetBookPanel> nibbetBookPanels = new();
    public Label? countText;

    public NibbetContentsPanel() => bookCategory = BookCategory.nibbet;

    /// <summary>
    /// Holds the count from the last showing of this page, 0 before the first; a later meeting
    /// changes it only at the next showing.
    /// </summary>
    public int MetCount { get; private set; }

    public override void InitPanel(BookMainPanel mainPanel)
    {
        base.InitPanel(mainPanel);
        nibbetBookPanels = GameObject.GetComponentsInChildren<NibbetBookPanel>(includeInactive: true);
    }

    public override void ShowContents(BookCategory category)
    {
        base.ShowContents(category);
        // For another tab the base call has just hidden this page, and its red dot keys stay for
        // later.
        if (category != bookCategory) return;
        var all = CharacterLoader.Instance.GetCharacterDatas();
        ScrollToTop();
        for (var i = 0; i < nibbetBookPanels.Count; i++)
        {
            var entry = nibbetBookPanels[i];
            if (i >= all.Count)
            {
                entry.GameObject.SetActive(false);
                continue;
            }
            entry.GameObject.SetActive(true);
            entry.SetData(all[i]);
            entry.ActiveRedDot(redDotTargetList.Contains(all[i].key));
        }
        // The whole table counts, however many entries the page has.
        MetCount = all.Count(c => CharacterLoader.Instance.GetUserNibbetState(c.key).firstMeet.Length > 0);
        if (countText != null) countText.Text = $"{MetCount}/{all.Count}";
        redDotTargetList.Clear();
        bookMainPanel?.PageShown(bookCategory, MetCount, all.Count);
    }
}
