namespace Snugwell.Collections.Quests;

/// <summary>Which Nibbets a quest asks for now; a refresh draws new ones.</summary>
public sealed class CurrentCombineQuestData
{
    public string key = "";
    public string pocketKey = "";
    public string charKey_1 = "";
    /// <summary>Empty for a one-Nibbet quest.</summary>
    public string charKey_2 = "";
}
