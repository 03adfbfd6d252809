/*
 * Lays the gift table over a fixed set of slots found among the child objects, gift i into slot i.
 * After filling them it writes the owned count, empties the red dot list and reports the counts to
 * BookMainPanel, which may pay the page reward.
 */
using Snugwell.Collections.Gifts;
using Snugwell.Engine;

namespace Snugwell.Collections.Book;

/// <summary>The gifts page: every gift of the table in order, owned ones shown, with the owned count.</summary>
public sealed class GiftContentsPanel : BookContentsPanel
{
    public List<GiftBookPanel> giftBookPanels = new();
    public Label? countText;

    public GiftContentsPanel() => bookCategory = BookCategory.gift;

    public override void InitPanel(BookMainPanel mainPanel)
    {
        base.InitPanel(mainPanel);
        giftBookPanels = GameObject.GetComponentsInChildren<GiftBookPanel>(includeInactive: true);
    }

    public override void ShowContents(BookCategory category)
    {
        base.ShowContents(category);
        if (category != bookCategory) return;
        var gifts = GiftLoader.Instance.GetGiftDatas();
        ScrollToTop();
        for (var i = 0; i < giftBookPanels.Count; i++)
        {
            var entry = giftBookPanels[i];
            // Slots past the end of the table are switched off: with 10 gifts and 12 slots, these
            // are slots 10 and 11.
            if (i >= gifts.Count)
            {
                entry.GameObject.SetActive(false);
                continue;
            }
            entry.GameObject.SetActive(true);
            entry.SetData(gifts[i]);
            entry.ActiveRedDot(redDotTargetList.Contains(gifts[i].key));
        }
        // Counts over the table, not the slots, so a gift without a slot still matters for
        // completing the page.
        var owned = gifts.Count(g => GiftLoader.Instance.CheckOwnGift(g.key));
        if (countText != null) countText.Text = $"{owned}/{gifts.Count}";
        redDotTargetList.Clear();
        bookMainPanel?.PageShown(bookCategory, owned, gifts.Count);
    }
}
