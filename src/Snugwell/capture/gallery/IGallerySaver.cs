using Snugwell.Engine;

namespace Snugwell.Capture.Gallery;

/// <summary>The device's photo gallery: keeps a photo in an album under a file name.</summary>
public interface IGallerySaver
{
    /// <summary>Encodes and stores the photo off the frame loop; the task ends with the saved file's path, or fails
    /// with the reason it could not be stored.</summary>
    Task<string> SaveAsync(CapturedPixels photo, string album, string fileName);
}
