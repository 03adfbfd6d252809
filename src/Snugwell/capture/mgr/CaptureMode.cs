namespace Snugwell.Capture.Mgr;

/// <summary>What the capture screen is doing: framing a free photo, framing a visitor's asked-for photo (which reports
/// its outcome), or showing the finished photo.</summary>
public enum CaptureMode
{
    free = 0,
    parts = 1,
    share = 2,
}
