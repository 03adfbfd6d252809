namespace Snugwell.Capture.Mgr;

/// <summary>What a photo is taken for: just the photo, or a share to one app straight away.</summary>
public enum CaptureType
{
    normal = 0,
    instagram = 1,
    twitter = 2,
}
