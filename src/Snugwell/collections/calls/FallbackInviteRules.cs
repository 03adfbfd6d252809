namespace Snugwell.Collections.Calls;

/// <summary>Invitation rules for a game without its invitation table: a look every ten minutes, and one invitation,
/// "invite_1", looking every five minutes for three hours.</summary>
public sealed class FallbackInviteRules : IInviteRules
{
    public static readonly InviteRule Inactive = new("", isDefault: true, checkInterval: 600, duration: 0);
    public static readonly InviteRule Invite1 = new("invite_1", isDefault: false, checkInterval: 300, duration: 3 * 3600);

    public InviteRule GetInactiveRule() => Inactive;

    public InviteRule? GetInviteRule(string key) => key == Invite1.key ? Invite1 : null;
}
