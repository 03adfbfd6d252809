/*
 * Switches the button's glow and animation, and opens the quest list through the manager on a
 * click. The manager sets mgr before it calls InitBtn, and lights the button again whenever a
 * quest is completed.
 */
using Snugwell.Engine;
using Snugwell.UI.Reddots;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Quests;

/// <summary>The quest button of the room: it glows while a cleared quest waits for its reward.</summary>
public sealed class CombineQuestBtn : Component
{
    public Animator? animator;
    public GameObject? effectObj;
    public CombineQuestMgr? mgr;

    public bool IsActive { get; private set; }

    public void InitBtn()
    {
        ActiveQuestBtn(false);
        // The states come from the store, so a reward left uncollected in an earlier session
        // lights the button and the red dot again.
        if (CombineQuestLoader.Instance.GetCombineQuestStateList().Any(s => s.clear && !s.gotReward))
        {
            RedDotMgr.Instance?.ActiveRedDot(true, RedDotCategory.combine_quest);
            ActiveQuestBtn(true);
        }
    }

    public void ActiveQuestBtn(bool active)
    {
        IsActive = active;
        effectObj?.SetActive(active);
        animator?.SetTrigger(active ? "active" : "inactive");
    }

    public void OnClickedQuest()
    {
        UiSounds.Click();
        ActiveQuestBtn(false);
        mgr?.OpenCombineQuest();
    }
}
