namespace Snugwell.Ads.Placements;

/// <summary>The analytics label of a request: its category and the caller's log text.</summary>
public sealed record AdLogInfo(AdCategory adCategory, string logText);
