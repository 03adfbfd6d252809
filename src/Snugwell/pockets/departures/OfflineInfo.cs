using Snugwell.Frame.Record;

namespace Snugwell.Pockets.Departures;

/// <summary>One look at a stay slot during the departure check, with whatever was left at that moment.</summary>
public sealed class OfflineInfo
{
    /// <summary>Unused; kept so the record matches the tutorial's made-up departures.</summary>
    public string key = "";
    public CharStayData? charStayData;
    public string pocketKey = "";
    public int repeatCount;
    public List<OfflineLeftWealthInfo> leftWealthInfos = new();
}
