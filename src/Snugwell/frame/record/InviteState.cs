namespace Snugwell.Frame.Record;

/// <summary>The invitation running in a pocket; an empty key when none runs.</summary>
public sealed class InviteState
{
    public string inviteKey = "";
    public string startTime = "";
}
