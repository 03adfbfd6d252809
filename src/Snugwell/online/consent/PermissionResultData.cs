namespace Snugwell.Online.Consent;

/// <summary>The player's answer to one clause.</summary>
public sealed record PermissionResultData(int clauseId, bool isAgree);
