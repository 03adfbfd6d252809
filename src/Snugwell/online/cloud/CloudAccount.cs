namespace Snugwell.Online.Cloud;

/// <summary>A signed-in account: its user id and the server's token for it. The token is never logged or stored.</summary>
public sealed record CloudAccount(string UserId, string Token)
{
    public override string ToString() => $"CloudAccount {UserId}";
}
