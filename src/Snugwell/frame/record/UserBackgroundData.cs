/*
 * UserData keeps these in userBackgroundDatas and writes key and ownTime to JSON.
 */
namespace Snugwell.Frame.Record;

/// <summary>An owned background.</summary>
public sealed class UserBackgroundData
{
    public string key = "";
    public string ownTime = "";
}
