namespace Snugwell.Online.Consent;

/// <summary>One clause of the consent pop-up.</summary>
public sealed record PermissionData(string pageUrl, int pageIndex, string text, bool compulsory);
