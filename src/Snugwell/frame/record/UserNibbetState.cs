namespace Snugwell.Frame.Record;

/// <summary>When a Nibbet was first noticed staying and first met; empty texts until then.</summary>
public sealed class UserNibbetState
{
    public string charKey = "";
    public string firstVisit = "";
    public string firstMeet = "";
}
