namespace Snugwell.Frame.Record;

/// <summary>The record of one owned pocket: placements, bought furniture, stay slots and the running invitation.</summary>
public sealed class UserPocketData
{
    public string pocketKey = "";
    public string lastCheckTime = "";
    public List<PresetPlacementData> presetPlacementDatas = new();
    public List<OwnInteriorData> ownInteriorDatas = new();
    public List<CharStayData> charStayDatas = new();
    public InviteState inviteState = new();
}
