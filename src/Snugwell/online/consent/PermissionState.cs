namespace Snugwell.Online.Consent;

/// <summary>How a consent request ended.</summary>
public enum PermissionState
{
    PermissionSuccessed = 0,
    PermissionJsonNotFound = 1,
    PermissionLoadError = 2,
    PermissionEnded = 3,
}
