/*
 * User.AddGift adds one per key; ownTime is the current time as text.
 */
namespace Snugwell.Frame.Record;

/// <summary>An owned gift.</summary>
public sealed class UserGiftData
{
    public string key = "";
    public string ownTime = "";
}
