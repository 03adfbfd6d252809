namespace Snugwell.Deco.Presets;

/// <summary>A row of the preset table: one placement slot of a pocket.</summary>
public sealed class PresetData
{
    public string pocketKey = "";
    public string presetKey = "";
    public List<UnlockConditionData> unlockConditionDatas = new();
    public List<CharChanceInfo> charChanceInfos = new();
    public int addCapacity;
    public float importance;
    /// <summary>Position in the opening sequence; negative takes the preset out of it.</summary>
    public int unlockOrder;
    /// <summary>Designer's note, kept in the table asset only.</summary>
    public string info = "";
}
