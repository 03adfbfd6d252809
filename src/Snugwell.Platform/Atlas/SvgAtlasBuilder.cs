/*
 * Reads SVG files with their optional sidecar settings, draws each to RGBA pixels with Skia and
 * packs the results into atlas pages. The two public builds differ in how they gather sources and
 * name the cache file; both then run the private Build, which hashes the inputs, tries the cache,
 * and otherwise rasterises in parallel, packs and saves. Sources must be in a fixed order before
 * hashing, since the key depends on it. Problems with single files are collected as text and
 * travel with the atlas, so the remaining files still get built. Workers share little: each writes
 * its own array slot, and only the counters and the progress reporter are common to them.
 */
using System.Globalization;
using System.Numerics;
using System.IO.Hashing;
using System.Text;
using System.Xml;
using SkiaSharp;
using Snugwell.Engine;
using Svg.Skia;

namespace Snugwell.Platform;

/// <summary>Turns a folder of SVG files into packed atlas pages on the CPU, reusing a cached result when nothing changed.</summary>
/// <remarks>Sprite names are paths relative to the folder, without ".svg", with '/' separators. Needs no window:
/// upload the pages afterwards (<see cref="RaylibRenderBackend.UploadAtlas"/>). A file that cannot be read or drawn is
/// named in <see cref="SvgAtlas.Errors"/> and skipped.</remarks>
public sealed class SvgAtlasBuilder
{
    /// <summary>
    /// Hashed first into every cache key, so changing it makes existing cache files miss. Change it
    /// when the drawing, the packing or the stored layout changes.
    /// </summary>
    private const string FormatTag = "snugwell-svg-atlas/1";
    /// <summary>
    /// Counted per cache prefix, so each group keeps its own newest three files.
    /// </summary>
    private const int CachesKept = 3;

    private readonly SvgAtlasOptions _options;
    private readonly ILogSink? _log;
    /// <summary>
    /// Raised by worker threads through Interlocked, hence the volatile read in the property.
    /// </summary>
    private int _rasterised;

    public SvgAtlasBuilder(SvgAtlasOptions options, ILogSink? log = null)
    {
        // Written as a negated comparison so that NaN is refused too.
        if (!(options.Scale > 0) || float.IsInfinity(options.Scale)) throw new ArgumentOutOfRangeException(nameof(options), "scale must be a positive number");
        // The same bound SkylinePacker checks; Pack never makes a page smaller than PageSize, so
        // that constructor does not throw from there.
        if (options.PageSize <= options.Padding * 2) throw new ArgumentOutOfRangeException(nameof(options), "page size too small");
        _options = options;
        _log = log;
    }

    /// <summary>SVG files this builder has rasterised over all its builds.</summary>
    public int RasterisedCount => Volatile.Read(ref _rasterised);

    /// <summary>Builds (or loads) the atlas; <paramref name="progress"/> gets 0..1, possibly from worker threads.</summary>
    public SvgAtlas Build(Action<float>? progress = null, CancellationToken cancel = default)
    {
        var errors = new List<string>();
        var sources = ReadSources(errors);
        return Build(sources, errors, CachePrefix(), progress, cancel);
    }

    /// <summary>Builds (or loads) the atlas of one group of sprites alone, cached in a file of its own so it can be read without the rest.</summary>
    /// <param name="names">The group's sprite names (paths under the art folder without ".svg").</param>
    public SvgAtlas BuildGroup(string group, IEnumerable<string> names, CancellationToken cancel = default)
    {
        var errors = new List<string>();
        var sources = ReadNamed(names, errors);
        return Build(sources, errors, GroupCachePrefix(group), null, cancel);
    }

    /// <summary>Whether the group's atlas, as its files are now, is in the cache (without reading it).</summary>
    public bool IsGroupCached(string group, IEnumerable<string> names)
    {
        // Without a cache folder there is no path to test. Otherwise the group's SVG and sidecar
        // files are all read and hashed, so the call costs disk time, and a true result only means
        // that the file exists.
        if (_options.CacheFolder == null) return false;
        var sources = ReadNamed(names, new List<string>());
        return File.Exists(CachePath(GroupCachePrefix(group), CacheKey(sources)));
    }

    /// <summary>Deletes the cached whole atlases of this art folder (the art now comes a group at a time); true when any went.</summary>
    public bool DeleteWholeAtlasCaches()
    {
        if (_options.CacheFolder == null || !Directory.Exists(_options.CacheFolder)) return false;
        var any = false;
        // Group files start with "svg-art-" rather than "svg-atlas-", so this pattern does not
        // match them.
        foreach (var file in Directory.GetFiles(_options.CacheFolder, CachePrefix() + "*.bin"))
        {
            // Caught per file, so one that is locked does not keep the others from being deleted.
            try
            {
                File.Delete(file);
                any = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log?.Info($"old atlas cache {Path.GetFileName(file)} not deleted ({e.Message})");
            }
        }
        return any;
    }

    private SvgAtlas Build(List<Source> sources, List<string> errors, string cachePrefix, Action<float>? progress, CancellationToken cancel)
    {
        var reporter = new ProgressReporter(progress);
        var key = CacheKey(sources);
        var cachePath = CachePath(cachePrefix, key);

        if (cachePath != null)
        {
            // A null result for any reason falls through to a full build, so an unusable cache
            // file costs time but not the atlas.
            var cached = AtlasCacheFile.TryRead(cachePath, key, out var cacheError);
            if (cacheError != null) _log?.Info(cacheError);
            if (cached != null)
            {
                // The errors stored with the atlas are logged again, so a start from the cache
                // still names the files that were skipped.
                foreach (var line in cached.Errors) _log?.Error(line);
                // Renews the write time that SaveCache sorts by, which makes its pruning follow
                // last use rather than creation.
                TouchCache(cachePath);
                reporter.Report(1f);
                return cached;
            }
        }

        // One slot per source: workers need no lock, and results keep the source order whatever
        // order they finish in.
        var rasters = new Raster?[sources.Count];
        var rasterErrors = new string?[sources.Count];
        var done = 0;
        // Cancelling throws OperationCanceledException from here, before anything is packed or
        // cached. The token is not looked at in later steps.
        Parallel.For(0, sources.Count, new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = _options.MaxParallelism }, i =>
        {
            rasters[i] = Rasterise(sources[i], _options.Scale, out rasterErrors[i]);
            Interlocked.Increment(ref _rasterised);
            // Rasterising takes the first 0.85 of the progress range: 2 of 4 files done reports
            // 0.425.
            reporter.Report(0.85f * Interlocked.Increment(ref done) / Math.Max(1, sources.Count));
        });
        // Gathered after the loop because List is not made for concurrent writers; this also gives
        // the messages a stable order. A sidecar error alone does not drop the sprite.
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].SidecarError != null) errors.Add($"{sources[i].Name}: {sources[i].SidecarError}");
            if (rasterErrors[i] != null) errors.Add($"{sources[i].Name}: {rasterErrors[i]}");
        }

        var placed = rasters.Where(r => r != null).Select(r => r!).ToList();
        // Pack can add to errors as well, so logging and saving have to come after it.
        var (pages, entries) = Pack(placed, errors);
        reporter.Report(0.95f);

        // The count includes files that were tried and failed.
        var atlas = new SvgAtlas(key, _options.Scale, pages, entries, errors, fromCache: false, rasterisedCount: sources.Count);
        foreach (var line in errors) _log?.Error(line);
        if (cachePath != null) SaveCache(cachePath, cachePrefix, atlas);
        reporter.Report(1f);
        return atlas;
    }

    /// <summary>Rasterises one SVG document into premultiplied RGBA at <paramref name="scale"/> pixels per SVG unit.</summary>
    public static byte[]? RasteriseSvg(string svgText, float scale, out int width, out int height, out string? error)
    {
        width = height = 0;
        // Checked before Skia sees the text. Up to the size calculation, a failure leaves width
        // and height at 0.
        error = RootProblem(svgText);
        if (error != null) return null;
        SKPicture? picture;
        // Disposed only when the method returns, after the picture it handed out has been drawn.
        using var svg = new SKSvg();
        try
        {
            picture = svg.FromSvg(svgText);
        }
        catch (Exception e)
        {
            // Any parser exception becomes a message; if it escaped, it would end the whole
            // parallel loop for one bad file.
            error = "not a readable SVG: " + e.Message;
            return null;
        }
        if (picture == null)
        {
            error = "not a readable SVG";
            return null;
        }
        var cull = picture.CullRect;
        // The negated comparisons reject NaN along with zero and negative sizes.
        if (!(cull.Width > 0) || !(cull.Height > 0) || float.IsInfinity(cull.Width) || float.IsInfinity(cull.Height))
        {
            error = "the SVG has no size (give it width and height or a viewBox)";
            return null;
        }
        // The 0.01 absorbs float noise: 24 units at scale 1.5 may come out as 36.000004, which
        // would otherwise round up to 37. Math.Max keeps a tiny drawing at one pixel.
        width = Math.Max(1, (int)MathF.Ceiling(cull.Width * scale - 0.01f));
        height = Math.Max(1, (int)MathF.Ceiling(cull.Height * scale - 0.01f));
        // The long cast keeps the product from wrapping: 65536x65536 is 0 in int. Only the area is
        // limited, so 16384x4096 passes here and is left to Pack's MaxPageSize check. The computed
        // size stays in the out parameters, so callers must go by the null result.
        if ((long)width * height > 8192L * 8192L)
        {
            error = $"{width}x{height} px is too large to rasterise at this scale";
            return null;
        }
        // Skia draws straight into the managed buffer: no native copy to free (and fragment) on every worker.
        var pixels = new byte[width * height * 4];
        DrawInto(pixels, width, height, picture, scale, cull);
        return pixels;
    }

    private static unsafe void DrawInto(byte[] pixels, int width, int height, SKPicture picture, float scale, SKRect cull)
    {
        // Pinned so the garbage collector cannot move the array while Skia writes to it. The
        // surface is declared inside the block and is therefore disposed before the pin ends.
        fixed (byte* data = pixels)
        {
            // The stride is exactly width * 4 with no row padding, which the row copies in Pack
            // rely on.
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)data, width * 4)
                ?? throw new InvalidOperationException($"Skia gave no surface for {width}x{height} px");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // Scale comes first so that the translation is in SVG units. With Left = -5 and scale
            // 2, x = -5 lands on pixel 0 and x = 5 on pixel 20.
            canvas.Scale(scale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
    }

    // Svg.Skia quietly draws a sizeless document as 1x1; say so instead of shipping an invisible sprite.
    private static string? RootProblem(string svgText)
    {
        try
        {
            // A DOCTYPE is skipped rather than rejected, and with no resolver nothing external is
            // loaded.
            using var reader = XmlReader.Create(new StringReader(svgText), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (reader.MoveToContent() != XmlNodeType.Element) return "not an SVG document";
            // LocalName ignores a namespace prefix, so <svg:svg> passes too.
            if (reader.LocalName != "svg") return $"the root element is <{reader.LocalName}>, not <svg>";
            // Read now because the attributes are out of reach once the reader moves on. A viewBox
            // is enough by itself; width and height count only together.
            var sized = PositiveViewBox(reader.GetAttribute("viewBox"))
                || (PositiveLength(reader.GetAttribute("width")) && PositiveLength(reader.GetAttribute("height")));
            // Reads to the end so that malformed markup further down throws here and is reported
            // as an XML error.
            while (reader.Read()) { }
            return sized ? null : "the SVG has no size (give it width and height or a viewBox)";
        }
        catch (XmlException e)
        {
            return "not a readable SVG: " + e.Message;
        }
    }

    /// <summary>
    /// Accepts a number with a unit after it, so "24px" gives 24. A percentage is relative to a
    /// container and gives no size of its own.
    /// </summary>
    private static bool PositiveLength(string? value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.TrimEnd().EndsWith('%')) return false;
        var digits = new string(value.Trim().TakeWhile(c => char.IsDigit(c) || c is '.' or '-' or '+' or 'e' or 'E').ToArray());
        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0;
    }

    /// <summary>
    /// The third and fourth numbers are the width and height, as in "0 0 24 24"; the first two are
    /// not checked.
    /// </summary>
    private static bool PositiveViewBox(string? value)
    {
        if (value == null) return false;
        var parts = value.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 4
            && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) && w > 0
            && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0;
    }

    private List<Source> ReadSources(List<string> errors)
    {
        var sources = new List<Source>();
        var root = _options.SourceFolder;
        if (!Directory.Exists(root))
        {
            // A missing folder is not an exception: the build goes on with no sources and yields
            // an atlas without pages.
            errors.Add($"art folder not found: {root}");
            _log?.Error(errors[^1]);
            return sources;
        }
        foreach (var file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories))
        {
            // Forward slashes give a sprite the same name, and so the same hash input, on every
            // platform: "icons/coin.svg" becomes "icons/coin".
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (ReadSource(file, relative[..^".svg".Length], errors) is { } source) sources.Add(source);
        }
        // The file system promises no order, and CacheKey would give a different key for each one.
        sources.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return sources;
    }

    private List<Source> ReadNamed(IEnumerable<string> names, List<string> errors)
    {
        var root = Path.GetFullPath(_options.SourceFolder);
        var sources = new List<Source>();
        // Duplicates must go because SvgAtlas builds a dictionary by name, which throws on a
        // repeated key. Sorting makes the key independent of the caller's order.
        foreach (var name in names.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            // GetFullPath resolves "..", so "../x" ends up outside root and fails the prefix test
            // below. The separator appended there keeps a sibling such as "art2" from passing for
            // "art".
            var file = Path.GetFullPath(Path.Combine(root, name + ".svg"));
            // Names come from the folder's own listing; one that climbs out of it is refused all the same.
            if (!file.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                errors.Add($"{name}: not a file of the art folder");
                continue;
            }
            if (ReadSource(file, name, errors) is { } source) sources.Add(source);
        }
        return sources;
    }

    /// <summary>
    /// Returns null only when the SVG itself cannot be read, including when it is missing. A
    /// sidecar problem is carried in the result and reported by Build.
    /// </summary>
    private static Source? ReadSource(string file, string name, List<string> errors)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{name}: cannot read the file ({e.Message})");
            return null;
        }
        var sidecarPath = file[..^".svg".Length] + SpriteSidecar.Suffix;
        byte[]? sidecarBytes = null;
        // Stays in force when there is no sidecar or it cannot be read.
        var settings = SpriteSidecar.Default;
        string? sidecarError = null;
        if (File.Exists(sidecarPath))
        {
            try
            {
                sidecarBytes = File.ReadAllBytes(sidecarPath);
                settings = SpriteSidecar.Parse(Encoding.UTF8.GetString(sidecarBytes), out sidecarError);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                sidecarError = $"cannot read {Path.GetFileName(sidecarPath)} ({e.Message})";
            }
        }
        return new Source(name, bytes, sidecarBytes, settings, sidecarError);
    }

    /// <summary>
    /// Covers the inputs that shape the pixels and the layout. CacheFolder and MaxParallelism are
    /// left out because they do not alter the result; a new option that does must be added here.
    /// </summary>
    private string CacheKey(List<Source> sources)
    {
        // A content key, not a secret: a non-cryptographic hash keeps the TLS library out of a game that never signs in.
        var hash = new XxHash128();
        void Add(ReadOnlySpan<byte> data)
        {
            // Each field is preceded by its length, so "ab" then "c" hashes differently from "a"
            // then "bc".
            Span<byte> length = stackalloc byte[4];
            BitConverter.TryWriteBytes(length, data.Length);
            hash.Append(length);
            hash.Append(data);
        }
        Add(Encoding.UTF8.GetBytes(FormatTag));
        Add(BitConverter.GetBytes(_options.Scale));
        Add(BitConverter.GetBytes(_options.PageSize));
        Add(BitConverter.GetBytes(_options.Padding));
        Add(BitConverter.GetBytes(_options.MaxPageSize));
        foreach (var s in sources)
        {
            Add(Encoding.UTF8.GetBytes(s.Name));
            Add(s.Bytes);
            Add(s.SidecarBytes ?? Array.Empty<byte>());
        }
        return Convert.ToHexStringLower(hash.GetCurrentHash());
    }

    private string CachePrefix()
    {
        return $"svg-atlas-{Safe(FolderName())}-";
    }

    /// <summary>
    /// The file name carries 24 of the key's 32 hex digits; Build hands the whole key to
    /// AtlasCacheFile.
    /// </summary>
    private string? CachePath(string prefix, string key) =>
        _options.CacheFolder == null ? null : Path.Combine(_options.CacheFolder, $"{prefix}{key[..24]}.bin");

    // The dot ends the group's part, so "ui" never sweeps away the files of "ui-x".
    private string GroupCachePrefix(string group) => $"svg-art-{Safe(FolderName())}-{Safe(group)}.";

    /// <summary>
    /// The trailing separator has to go first, or GetFileName would return an empty name.
    /// </summary>
    private string FolderName() => Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(_options.SourceFolder)));

    /// <summary>
    /// "UI/Icons" becomes "ui-icons", so no separator or wildcard reaches a file name or search
    /// pattern.
    /// </summary>
    private static string Safe(string text) => new(text.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray());

    private void SaveCache(string path, string prefix, SvgAtlas atlas)
    {
        try
        {
            // Written before pruning, so the new file counts among those kept. If writing or
            // deleting fails, that is only logged, and the caller still gets the atlas from
            // memory.
            AtlasCacheFile.Write(path, atlas);
            var stale = Directory.GetFiles(Path.GetDirectoryName(path)!, prefix + "*.bin")
                .OrderByDescending(File.GetLastWriteTimeUtc).Skip(CachesKept);
            foreach (var old in stale) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Info($"atlas cache not saved ({e.Message})");
        }
    }

    private static void TouchCache(string path)
    {
        // Failure is ignored because it only leaves the older time, which may get the file pruned
        // sooner.
        try { File.SetLastWriteTimeUtc(path, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static Raster? Rasterise(Source source, float scale, out string? error)
    {
        string text;
        try
        {
            // Strict decoding: invalid bytes throw instead of silently turning into replacement
            // characters.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(source.Bytes);
        }
        catch (DecoderFallbackException)
        {
            error = "not UTF-8 text";
            return null;
        }
        var pixels = RasteriseSvg(text, scale, out var w, out var h, out error);
        if (pixels == null) return null;
        // The border is given in SVG units and stored in whole pixels: 4 units at scale 1.5 become
        // 6. MathF.Round takes halves to the even number, so 4.5 becomes 4. The pivot passes
        // through unscaled.
        var b = source.Settings.Border * scale;
        var border = new Vector4(MathF.Round(b.X), MathF.Round(b.Y), MathF.Round(b.Z), MathF.Round(b.W));
        return new Raster(source.Name, w, h, pixels, source.Settings.Pivot, border);
    }

    private (List<AtlasPage>, List<AtlasEntry>) Pack(List<Raster> rasters, List<string> errors)
    {
        var pad = _options.Padding;
        // Tallest first puts sprites of similar height side by side, wasting less of the skyline.
        // The name breaks ties, so the same input gives the same layout.
        var order = rasters.OrderByDescending(r => r.Height).ThenByDescending(r => r.Width).ThenBy(r => r.Name, StringComparer.Ordinal).ToList();
        var packers = new List<SkylinePacker>();
        var placements = new List<(Raster Raster, int Page, int X, int Y)>();
        foreach (var r in order)
        {
            var placedOn = -1;
            int x = 0, y = 0;
            // Earlier pages are tried first, so small sprites fill gaps left on them before a new
            // page opens.
            for (var p = 0; p < packers.Count && placedOn < 0; p++)
                if (packers[p].TryPack(r.Width, r.Height, out x, out y)) placedOn = p;
            if (placedOn < 0)
            {
                // An oversized sprite gets a larger page: 3000x100 with page size 2048 and padding
                // 2 opens one of 3004x2048.
                var w = Math.Max(_options.PageSize, r.Width + pad * 2);
                var h = Math.Max(_options.PageSize, r.Height + pad * 2);
                if (w > _options.MaxPageSize || h > _options.MaxPageSize)
                {
                    errors.Add($"{r.Name}: {r.Width}x{r.Height} px does not fit a {_options.MaxPageSize} px atlas page at this scale");
                    continue;
                }
                var packer = new SkylinePacker(w, h, pad);
                // The result needs no check, as an empty page of at least the sprite's size plus
                // both gaps has room for it.
                packer.TryPack(r.Width, r.Height, out x, out y);
                packers.Add(packer);
                placedOn = packers.Count - 1;
            }
            placements.Add((r, placedOn, x, y));
        }

        // Pages shrink to the rows and columns they use: less memory, smaller cache files.
        var pages = packers.Select(p =>
        {
            // Rounding up could pass the edge of a page whose size is not a multiple of 4, hence
            // the Min. The new buffer is zeroed, which leaves the gaps transparent.
            var width = Math.Min(p.Width, RoundUp(p.UsedWidth, 4));
            var height = Math.Min(p.Height, RoundUp(p.UsedHeight, 4));
            return new AtlasPage(width, height, new byte[width * height * 4]);
        }).ToList();
        // No lock is needed: placed rectangles do not overlap, so each worker writes its own
        // bytes.
        Parallel.ForEach(placements, placement =>
        {
            var (r, page, x, y) = placement;
            var target = pages[page];
            // Offsets use the shrunken page's width, not the packer's. At (2,2) on a 64-pixel-wide
            // page, the first row starts at byte (2 * 64 + 2) * 4 = 520.
            for (var row = 0; row < r.Height; row++)
                Buffer.BlockCopy(r.Pixels, row * r.Width * 4, target.Pixels, ((y + row) * target.Width + x) * 4, r.Width * 4);
        });
        // Placements are in height order; sorting by name makes the entry list independent of it.
        var entries = placements
            .Select(p => new AtlasEntry(p.Raster.Name, p.Page, p.X, p.Y, p.Raster.Width, p.Raster.Height, p.Raster.Pivot, p.Raster.Border))
            .OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        return (pages, entries);
    }

    /// <summary>
    /// For non-negative values: with step 4, 301 becomes 304 and 304 stays.
    /// </summary>
    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    /// <summary>
    /// Keeps the sidecar's raw bytes beside the parsed settings because CacheKey hashes the bytes.
    /// </summary>
    private sealed record Source(string Name, byte[] Bytes, byte[]? SidecarBytes, SpriteSidecar Settings, string? SidecarError);

    private sealed record Raster(string Name, int Width, int Height, byte[] Pixels, Vector2 Pivot, Vector4 Border);

    /// <summary>
    /// Makes progress from many threads arrive one call at a time and only ever rising.
    /// </summary>
    private sealed class ProgressReporter
    {
        private readonly Action<float>? _callback;
        private readonly object _gate = new();
        /// <summary>
        /// Below zero so that a first report of 0 still gets through.
        /// </summary>
        private float _last = -1f;

        public ProgressReporter(Action<float>? callback) => _callback = callback;

        public void Report(float value)
        {
            if (_callback == null) return;
            lock (_gate)
            {
                // A worker that computed 0.4 may arrive after one that reported 0.5; its value is
                // dropped.
                if (value <= _last) return;
                _last = value;
                // Called while the lock is held, so a slow callback holds up the other workers
                // that report.
                _callback(value);
            }
        }
    }
}
