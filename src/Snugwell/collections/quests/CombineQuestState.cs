namespace Snugwell.Collections.Quests;

/// <summary>In progress (not clear), cleared (clear, reward not collected) or done (reward collected).</summary>
public sealed class CombineQuestState
{
    public string key = "";
    public bool clear;
    public bool gotReward;
}
