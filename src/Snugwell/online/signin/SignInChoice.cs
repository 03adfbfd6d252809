namespace Snugwell.Online.SignIn;

/// <summary>What the player chose on the sign-in panel: an account by name and password (to sign in to, or to make),
/// or play without an account.</summary>
public sealed record SignInChoice(string Name, string Password, bool Create, bool Anonymous)
{
    public static readonly SignInChoice WithoutAccount = new("", "", false, true);

    /// <summary>Never shows the password.</summary>
    public override string ToString() => Anonymous ? "SignInChoice without account" : $"SignInChoice {Name} (create: {Create})";
}
