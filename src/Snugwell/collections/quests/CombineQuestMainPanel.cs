/*
 * Fills the pocket's quest rows, the done counter and the all-clear panel from CombineQuestLoader.
 * InitPanel must run first, since it collects the rows and links the child panels back to this
 * one. Opening, collecting a reward and refreshing the quests all go through SetCombineQuest,
 * which rebuilds the three groups from the loader's states.
 */
using Snugwell.Engine;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Quests;

/// <summary>The quest list of one pocket: cleared first, then in progress, then done, with the done count.</summary>
public sealed class CombineQuestMainPanel : Component
{
    public CombineQuestSelectPocketPanel? selectPocketPanel;
    public List<CombineQuestPanel> combineQuestPanels = new();
    public Label? completeQuestText;
    public ScrollRect? scrollRect;
    public CombineQuestAllClearPanel? allClearPanel;
    public List<CombineQuestData> curlist = new();
    public readonly List<CombineQuestData> gotReward = new();
    public readonly List<CombineQuestData> cleared = new();
    public readonly List<CombineQuestData> processing = new();
    public CombineQuestBtn? questBtn;
    public string curPocketKey = "";

    public bool IsShown => GameObject.ActiveSelf;

    public void InitPanel()
    {
        // Inactive rows are included because unused rows get hidden; one missed here would have no
        // link to this panel and would never be filled.
        combineQuestPanels = GameObject.GetComponentsInChildren<CombineQuestPanel>(includeInactive: true);
        foreach (var row in combineQuestPanels)
        {
            row.mainPanel = this;
            if (row.rewardPanel != null) row.rewardPanel.combineQuestPanel = row;
        }
        if (selectPocketPanel != null) selectPocketPanel.mainPanel = this;
        if (allClearPanel != null) allClearPanel.mainPanel = this;
        GameObject.SetActive(false);
    }

    public void OpenCombineQuest(string pocketKey)
    {
        GameObject.SetActive(true);
        SetCombineQuest(pocketKey);
        RedDotMgr.Instance?.ActiveRedDot(false, RedDotCategory.combine_quest);
    }

    public void SetCombineQuest(string pocketKey)
    {
        curPocketKey = pocketKey;
        if (scrollRect != null)
        {
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = 0;
        }
        selectPocketPanel?.SetPocket(pocketKey);
        var loader = CombineQuestLoader.Instance;
        // Copied because the loader hands out one shared list that its next call for a pocket
        // clears and refills.
        var all = loader.GetCombineQuestDatas(pocketKey).ToList();
        gotReward.Clear();
        cleared.Clear();
        processing.Clear();
        foreach (var q in all)
        {
            // Tested before IsClear, since collecting a reward leaves the clear flag set; the
            // other way round, a paid quest would be listed as waiting for its reward.
            if (loader.CheckGotReward(q.key)) gotReward.Add(q);
            else if (loader.IsClear(q.key)) cleared.Add(q);
            else processing.Add(q);
        }
        // With quests A in progress, B paid and C cleared, the rows read C, A, B.
        curlist = cleared.Concat(processing).Concat(gotReward).ToList();
        for (var i = 0; i < combineQuestPanels.Count; i++)
        {
            if (i < curlist.Count) combineQuestPanels[i].SetCombineQuestData(curlist[i]);
            else combineQuestPanels[i].GameObject.SetActive(false);
        }
        UpdateCounter(all.Count);
    }

    private void UpdateCounter(int total)
    {
        if (completeQuestText != null) completeQuestText.Text = $"{gotReward.Count}/{total}";
        if (allClearPanel == null) return;
        allClearPanel.curPocketKey = curPocketKey;
        // The total is checked because a pocket without quests gives 0 of 0, which would otherwise
        // pass as all done.
        allClearPanel.GameObject.SetActive(total > 0 && gotReward.Count == total);
    }

    /// <summary>A row paid its reward: the counter and, when the pocket is all done, the list.</summary>
    public void RewardCollected(CombineQuestData data) => SetCombineQuest(curPocketKey);

    public void OnClickedClose()
    {
        // Opening the list put the red dot out, so it is lit again here while a reward is still
        // waiting. The states of all pockets are searched, so the reward may belong to a pocket
        // other than the one shown.
        if (CombineQuestLoader.Instance.GetCombineQuestStateList().Any(s => s.clear && !s.gotReward))
        {
            RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.combine_quest);
            questBtn?.ActiveQuestBtn(true);
        }
        UiSounds.Click();
        GameObject.SetActive(false);
    }
}
