namespace Snugwell.Online.Cloud;

public enum CloudReadState { Found, NotFound, Failed }

/// <summary>One read of a database entry: its raw JSON text when found; <see cref="Why"/> says what went wrong
/// (for the log only).</summary>
public sealed record CloudRead(CloudReadState State, string Text = "", string Why = "")
{
    public static readonly CloudRead NotFound = new(CloudReadState.NotFound);

    public static CloudRead Fail(string why) => new(CloudReadState.Failed, Why: why);

    public bool Found => State == CloudReadState.Found;
}
