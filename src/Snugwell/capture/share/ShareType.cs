namespace Snugwell.Capture.Share;

/// <summary>Where a photo is shared to; only the first two share through a button, <c>normal</c> builds no request.</summary>
public enum ShareType
{
    instagram = 0,
    twitter = 1,
    normal = 2,
}
