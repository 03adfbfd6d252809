namespace Snugwell.Collections.Calls;

/// <summary>The part of an invitation the departure check reads: how often stays are looked at and for how long it runs.</summary>
/// <param name="isDefault">Rules that never expire (the inactive row).</param>
/// <param name="checkInterval">Seconds between two looks at a stay slot.</param>
/// <param name="duration">Seconds the invitation runs after it was sent.</param>
public sealed record InviteRule(string key, bool isDefault, float checkInterval, float duration);
