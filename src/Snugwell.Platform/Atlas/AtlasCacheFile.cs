/*
 * Saves a packed atlas to disk and loads it back when its key still matches. The file starts with
 * a plain header (magic, version, key), followed by a zlib stream with the scale, pages, entries
 * and error lines. Write and TryRead must handle the same fields in the same order, since nothing
 * in the stream labels them. TryRead returns null for a file it can't use, and sets an error only
 * when reading failed, not when the file is absent or its header differs.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Snugwell.Platform;

/// <summary>Stores a packed atlas (pages, layout, messages) in one compressed file so a later start skips rasterising.</summary>
internal static class AtlasCacheFile
{
    private const uint Magic = 0x54415753; // "SWAT"
    /// <summary>
    /// Raise this when the field order or types change, so that older files are turned down at the
    /// header instead of being misread.
    /// </summary>
    private const int Version = 1;

    public static void Write(string path, SvgAtlas atlas)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written beside the target under a per-process name, then moved over it, so a reader
        // doesn't meet a half-written file and two processes don't share a temp file.
        var temp = path + ".tmp-" + Environment.ProcessId;
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            // The header stays uncompressed so a mismatch is found without inflating anything;
            // leaveOpen keeps the file usable for the zlib stream after it.
            using (var header = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
            {
                header.Write(Magic);
                header.Write(Version);
                header.Write(atlas.Key);
            }
            // Disposal runs in reverse order at the end of the block (writer, zlib, file), so all
            // the data is flushed and the file closed before the move.
            using var zip = new ZLibStream(file, CompressionLevel.Fastest);
            using var w = new BinaryWriter(zip, Encoding.UTF8);
            w.Write(atlas.Scale);
            w.Write(atlas.Pages.Count);
            foreach (var page in atlas.Pages)
            {
                w.Write(page.Width);
                w.Write(page.Height);
                // The bytes carry no length prefix; the reader works it out as width * height * 4.
                w.Write(page.Pixels);
            }
            w.Write(atlas.Entries.Count);
            foreach (var e in atlas.Entries)
            {
                w.Write(e.Name);
                w.Write(e.Page);
                w.Write(e.X);
                w.Write(e.Y);
                w.Write(e.Width);
                w.Write(e.Height);
                w.Write(e.Pivot.X);
                w.Write(e.Pivot.Y);
                w.Write(e.Border.X);
                w.Write(e.Border.Y);
                w.Write(e.Border.Z);
                w.Write(e.Border.W);
            }
            w.Write(atlas.Errors.Count);
            foreach (var line in atlas.Errors) w.Write(line);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The cached atlas for <paramref name="key"/>, or null (with a reason when the file was unreadable).</summary>
    public static SvgAtlas? TryRead(string path, string key, out string? error)
    {
        error = null;
        if (!File.Exists(path)) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using (var header = new BinaryReader(file, Encoding.UTF8, leaveOpen: true))
            {
                // The checks stop at the first mismatch, so the key is read only when magic and
                // version agree. A mismatch returns null with no error.
                if (header.ReadUInt32() != Magic || header.ReadInt32() != Version || header.ReadString() != key) return null;
            }
            using var zip = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(zip, Encoding.UTF8);
            var scale = r.ReadSingle();
            // Counts are checked before they size an array, so a damaged number can't cause a huge
            // allocation.
            var pages = new AtlasPage[Count(r.ReadInt32(), 64)];
            for (var i = 0; i < pages.Length; i++)
            {
                var w = Count(r.ReadInt32(), 16384);
                var h = Count(r.ReadInt32(), 16384);
                // At the largest sides allowed, 16384 * 16384 * 4 is 1,073,741,824, which still
                // fits an int.
                var pixels = new byte[w * h * 4];
                r.BaseStream.ReadExactly(pixels);
                pages[i] = new AtlasPage(w, h, pixels);
            }
            var entries = new AtlasEntry[Count(r.ReadInt32(), 1 << 20)];
            for (var i = 0; i < entries.Length; i++)
            {
                // C# evaluates arguments left to right, so these reads follow the order used in
                // Write.
                entries[i] = new AtlasEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    new Vector2(r.ReadSingle(), r.ReadSingle()), new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
                // Checked here so that a bad page index rejects the file now instead of failing
                // later when the page is looked up.
                if (entries[i].Page < 0 || entries[i].Page >= pages.Length) throw new InvalidDataException("entry on a missing page");
            }
            var errors = new string[Count(r.ReadInt32(), 1 << 20)];
            for (var i = 0; i < errors.Length; i++) errors[i] = r.ReadString();
            return new SvgAtlas(key, scale, pages, entries, errors, fromCache: true, rasterisedCount: 0);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or ArgumentException or UnauthorizedAccessException)
        {
            error = $"atlas cache {Path.GetFileName(path)} is unreadable ({e.Message}); rebuilding";
            return null;
        }
    }

    /// <summary>
    /// Accepts 0 up to and including max; anything else throws, which TryRead turns into its error
    /// result.
    /// </summary>
    private static int Count(int value, int max) =>
        value >= 0 && value <= max ? value : throw new InvalidDataException($"count {value} out of range");
}
