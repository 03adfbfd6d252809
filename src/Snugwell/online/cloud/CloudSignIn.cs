namespace Snugwell.Online.Cloud;

public enum CloudSignInState { SignedIn, Refused, NameTaken, Failed }

/// <summary>How a sign-in ended: the account, or why there is none (wrong name or password, a taken name, or no
/// usable answer from the server).</summary>
public sealed record CloudSignIn(CloudSignInState State, CloudAccount? Account = null)
{
    public static readonly CloudSignIn Failed = new(CloudSignInState.Failed);
}
