namespace Snugwell.Collections.Calls;

/// <summary>The departure check's invitation rules, read from the invitation table through the rule copy of its rows.</summary>
public sealed class InviteTableRules : IInviteRules
{
    public InviteRule GetInactiveRule() => ToRule(InviteLoader.Instance.GetInactiveData());

    public InviteRule? GetInviteRule(string key) => InviteLoader.Instance.GetInviteData(key) is { } row ? ToRule(row) : null;

    private static InviteRule ToRule(InviteData row)
    {
        var rules = new InviteData(row);
        return new InviteRule(rules.key, rules.isDefault, rules.checkInterval, rules.duration);
    }
}
