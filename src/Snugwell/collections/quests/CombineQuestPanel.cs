/*
 * Fills one quest row from a CombineQuestData. SetCombineQuestData asks PocketMgr whether the
 * piece's preset is open and, if so, passes the data to the child panels and shows either the
 * reward button or the done marks. The row keeps the data because the reward button reads it back
 * when tapped.
 */
using Snugwell.Engine;
using Snugwell.Pockets.Switching;

namespace Snugwell.Collections.Quests;

/// <summary>One quest row: the piece, its one or two Nibbets and the reward; hidden while the piece's slot is closed.</summary>
public sealed class CombineQuestPanel : Component
{
    public CombineInteriorQuestPanel? interiorQuestPanel;
    public CombineCharacterQuestPanel? char1QuestPanel;
    public CombineCharacterQuestPanel? char2QuestPanel;
    public GameObject? completeObj;
    public CombineQuestRewardPanel? rewardPanel;
    public CombineQuestData? combineQuestData;
    public GameObject? completePanel;
    public CombineQuestMainPanel? mainPanel;

    public void SetCombineQuestData(CombineQuestData data)
    {
        combineQuestData = data;
        var open = PocketMgr.CheckUnlockPreset(data.pocketKey, data.presetKey);
        GameObject.SetActive(open);
        if (!open) return;
        var loader = CombineQuestLoader.Instance;
        var done = loader.CheckGotReward(data.key);
        var cur = loader.GetCurrentCombineQuestData(data.key);
        rewardPanel?.SetCombineQuestData(data);
        interiorQuestPanel?.SetCombineQuestData(data);
        char1QuestPanel?.SetCombineQuestData(data, cur?.charKey_1 ?? data.charKey_1);
        // A current record wins over the quest's own keys. An empty charKey_2 is not null, so it
        // is kept and hides the second slot.
        var second = cur?.charKey_2 ?? data.charKey_2;
        char2QuestPanel?.GameObject.SetActive(second.Length > 0);
        if (second.Length > 0) char2QuestPanel?.SetCombineQuestData(data, second);
        completeObj?.SetActive(done);
        rewardPanel?.GameObject.SetActive(!done);
        completePanel?.SetActive(done);
    }
}
