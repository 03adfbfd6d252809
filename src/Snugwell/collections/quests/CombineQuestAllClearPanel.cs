using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Quests;

/// <summary>Shown when every quest of the pocket is done: an advert draws new Nibbets for all of them.</summary>
public sealed class CombineQuestAllClearPanel : Component
{
    public CombineQuestMainPanel? mainPanel;
    public string curPocketKey = "";

    public void OnClickedRefreshBtn()
    {
        UiSounds.Click();
        var pocketKey = curPocketKey;
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error("no advert service: the quests cannot be refreshed");
            return;
        }
        ads.PlayAd(AdType.RV, AdCategory.refresh_quest, pocketKey, result =>
        {
            if (result != CallbackResult.success) return;
            CombineQuestLoader.Instance.RefreshQuest(pocketKey);
            GameObject.SetActive(false);
            mainPanel?.SetCombineQuest(pocketKey);
        });
    }
}
