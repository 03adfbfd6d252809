namespace Snugwell.Frame.Record;

/// <summary>One stay slot of a pocket: empty (all texts empty) or the Nibbet staying there and where.</summary>
public sealed class CharStayData
{
    public string charKey = "";
    public string leftTime = "";
    public string pocketKey = "";
    public string presetKey = "";
    public string interiorKey = "";
    public string interactKey = "";
}
