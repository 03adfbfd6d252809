namespace Snugwell.Frame.Record;

/// <summary>Which furniture item stands in one placement slot of a pocket.</summary>
public sealed class PresetPlacementData
{
    public string presetKey = "";
    public string interiorKey = "";
}
