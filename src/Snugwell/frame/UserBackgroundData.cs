/*
 * Holds one owned background as two texts, which UserData saves and reloads together.
 */
namespace Snugwell.Frame;

/// <summary>An owned background.</summary>
public sealed class UserBackgroundData
{
    public string key = "";
    public string ownTime = "";
}
