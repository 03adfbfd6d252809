using System.Text;

namespace Snugwell.Online.Analytics;

/// <summary>The analytics log on disk: lines appended to one file, which is moved aside once it would pass
/// <see cref="MaxBytes"/>; the newest <see cref="Keep"/> old files stay ("analytics.1.jsonl" the most recent).</summary>
/// <remarks>Shared by every service that writes to the same file, so a rotation and an append never cross.</remarks>
public sealed class AnalyticsLogFile
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeep = 3;

    private readonly object _gate = new();

    public AnalyticsLogFile(string path, long maxBytes = DefaultMaxBytes, int keep = DefaultKeep)
    {
        FilePath = path;
        MaxBytes = Math.Max(1, maxBytes);
        Keep = Math.Max(0, keep);
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int Keep { get; }

    /// <summary>The n-th older file (1 = the most recent).</summary>
    public string OldPath(int n) =>
        Path.Combine(Path.GetDirectoryName(FilePath) ?? "", $"{Path.GetFileNameWithoutExtension(FilePath)}.{n}{Path.GetExtension(FilePath)}");

    /// <summary>Appends one line (and its line break), rotating first when the file would grow past the limit.</summary>
    /// <exception cref="IOException">The folder or file cannot be written.</exception>
    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > MaxBytes) Rotate();
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
    }

    private void Rotate()
    {
        if (Keep == 0)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete(OldPath(Keep));
        for (var n = Keep - 1; n >= 1; n--)
            if (File.Exists(OldPath(n))) File.Move(OldPath(n), OldPath(n + 1));
        File.Move(FilePath, OldPath(1));
    }
}
