namespace Snugwell.Collections.Calls;

/// <summary>Where the departure check finds the invitation rules: the invitation table once it is loaded.</summary>
public interface IInviteRules
{
    /// <summary>The rules that hold while no invitation runs.</summary>
    InviteRule GetInactiveRule();

    /// <summary>The rules of the invitation with that key, or null for a key the table does not know.</summary>
    InviteRule? GetInviteRule(string key);
}
