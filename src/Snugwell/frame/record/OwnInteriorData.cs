namespace Snugwell.Frame.Record;

/// <summary>One furniture item bought for a pocket.</summary>
public sealed class OwnInteriorData
{
    public string presetKey = "";
    public string interiorKey = "";
}
