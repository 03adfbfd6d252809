namespace Snugwell.Collections.Calls;

/// <summary>One pocket's mass-call record: when its cool-down started (empty: never).</summary>
public sealed class NibbetCallState
{
    public string poketKey = "";
    public string callDate = "";
}
