namespace Snugwell.Capture.Share;

/// <summary>What the desktop offers a share: opening an address or a folder, and an image on the clipboard.</summary>
public interface IDesktopLauncher
{
    /// <summary>Opens a web address or a folder with the desktop's own handler; false when it could not be started.</summary>
    bool Open(string target);

    /// <summary>Puts the PNG file on the clipboard as an image; false when the desktop offers no way to.</summary>
    bool CopyImage(string pngPath);
}
