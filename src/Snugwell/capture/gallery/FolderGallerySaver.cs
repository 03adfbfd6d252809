using Snugwell.Engine;

namespace Snugwell.Capture.Gallery;

/// <summary>The desktop's gallery: PNG files in an album folder under the pictures folder.</summary>
/// <remarks>A name already taken (two photos in the same second) gets a suffix ("_2", "_3" …); a file is never
/// overwritten. The file is created exclusively, so two saves at once cannot take the same name either.</remarks>
public sealed class FolderGallerySaver : IGallerySaver
{
    public const int MaxSuffix = 999;

    public FolderGallerySaver(string picturesDir) => PicturesDir = picturesDir;

    public string PicturesDir { get; }

    public Task<string> SaveAsync(CapturedPixels photo, string album, string fileName) =>
        Task.Run(() => Save(photo, album, fileName));

    /// <summary>A name of one folder entry: not empty, no folder in it, not "." or "..".</summary>
    private static bool IsPlainName(string name) => name.Length > 0 && name == Path.GetFileName(name) && name != "." && name != "..";

    public string Save(CapturedPixels photo, string album, string fileName)
    {
        if (!IsPlainName(fileName) || !IsPlainName(album))
            throw new ArgumentException("album and file names may not hold a folder");
        var bytes = PngFile.Encode(photo);
        var folder = Path.Combine(PicturesDir, album);
        Directory.CreateDirectory(folder);
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var ext = Path.GetExtension(fileName);
        for (var n = 1; n <= MaxSuffix; n++)
        {
            var path = Path.Combine(folder, n == 1 ? fileName : $"{stem}_{n}{ext}");
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(bytes);
                return path;
            }
            catch (IOException) when (File.Exists(path)) { }
        }
        throw new IOException($"no free file name for {fileName} in {folder}");
    }
}
