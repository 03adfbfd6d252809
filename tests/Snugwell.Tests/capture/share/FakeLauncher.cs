using Snugwell.Capture.Share;

namespace Snugwell.Tests.Capture.Share;

/// <summary>A launcher that records what it was asked to open or copy.</summary>
public sealed class FakeLauncher : IDesktopLauncher
{
    public bool canOpen = true;
    public bool canCopy = true;
    public readonly List<string> opened = new();
    public readonly List<string> copied = new();

    public bool Open(string target)
    {
        if (canOpen) opened.Add(target);
        return canOpen;
    }

    public bool CopyImage(string pngPath)
    {
        if (canCopy) copied.Add(pngPath);
        return canCopy;
    }
}
