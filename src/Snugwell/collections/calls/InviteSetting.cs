namespace Snugwell.Collections.Calls;

/// <summary>The invitation table: the invitations offered, the rules while none runs, and the mass call's price and cool-down.</summary>
public sealed class InviteSetting
{
    public List<InviteData> inviteDatas = new();
    public InviteData inactiveInviteData = new() { isDefault = true, checkInterval = InviteLoader.FallbackCheckInterval };
    public CallNibbetData callNibbetData = new();
    public int callCoolTimSec;
}
