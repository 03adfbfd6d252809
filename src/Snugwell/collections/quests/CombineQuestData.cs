using Snugwell.Frame.Content;

namespace Snugwell.Collections.Quests;

/// <summary>A quest of the table: one or two Nibbets on one piece of furniture of one pocket, for a reward.</summary>
public sealed class CombineQuestData : IContentRow
{
    public string key = "";
    public string pocketKey = "";
    public string presetKey = "";
    public string interiorKey = "";
    public string charKey_1 = "";
    public string charKey_2 = "";
    public string rewardType = "";
    public string rewardValue = "";
    /// <summary>How many Nibbets a redrawn assignment asks for: 2 or more means two.</summary>
    public int interactCount;
    public int order;

    public string rowKey => key;
}
