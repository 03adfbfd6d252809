using System.Diagnostics;
using Snugwell.Engine;
using Snugwell.Frame.Scenes;
using Snugwell.Platform;

namespace Snugwell.Desktop;

/// <summary>The window's art: the groups the title needs before the splash lets go, the rest by need, the scale
/// following the window, and a frame's newly drawn groups given a frame's time to arrive before it is shown.</summary>
public sealed class DesktopArt : IDisposable
{
    /// <summary>How long a frame may wait for art it has just asked for (a read from the cache) before drawing without it.</summary>
    public static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(16);

    /// <summary>Seconds after the start-up art is in before the disk cache is filled in the background.</summary>
    public const double WarmDelaySeconds = 5;

    private readonly IScreen _screen;
    private readonly ArtLoading _loading;
    private readonly List<string> _startGroups;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ArtCacheWarmer _warmer = new();
    private readonly SvgAtlasOptions _options;
    private readonly ILogSink _log;
    private double _readyAt;
    private Func<string, bool>? _isReady;

    public DesktopArt(SpriteLibrary sprites, IAtlasTextures textures, IScreen screen, string artFolder, string cacheFolder,
        ArtLoading loading, ILogSink log)
    {
        _screen = screen;
        _loading = loading;
        var options = _options = new SvgAtlasOptions(artFolder, 1f) { CacheFolder = cacheFolder };
        _log = log;
        ArtGroupLoader load = (group, names, scale, cancel) =>
            new SvgAtlasBuilder(options with { Scale = scale }, log).BuildGroup(group, names, cancel);
        // A whole atlas cached by an earlier version is large and never read again.
        new SvgAtlasBuilder(options, log).DeleteWholeAtlasCaches();
        Residency = new ArtResidency(sprites, textures, load, ScaleOf(screen), log: log);
        _startGroups = Residency.Groups.Where(ArtLoading.NeededAtStart).ToList();
        foreach (var g in _startGroups) Residency.Want(g);
        _loading.Progress = 0;
    }

    public ArtResidency Residency { get; }

    /// <summary>Art is authored at the 1080 × 1920 reference size and rasterised at the window's own scale.</summary>
    public static float ScaleOf(IScreen screen) => MathF.Min(screen.Width / 1080f, screen.Height / 1920f);

    public void BeforeStep(GameRuntime runtime)
    {
        runtime.Art.IsReady = _isReady ??= Residency.IsResident;
        Residency.SetScale(ScaleOf(_screen));
        Residency.Update(_clock.Elapsed.TotalSeconds, runtime.Art);
        if (_loading.IsReady)
        {
            // The cache is filled once the title is up and the start-up work is over, not in its way.
            if (_clock.Elapsed.TotalSeconds >= _readyAt + WarmDelaySeconds) StartWarmer();
            return;
        }
        var done = _startGroups.Count(g => Residency.IsResident(g) || !Residency.IsLoading(g));
        _loading.Progress = _startGroups.Count == 0 ? 1f : (float)done / _startGroups.Count;
        if (done < _startGroups.Count) return;
        _loading.IsReady = true;
        _readyAt = _clock.Elapsed.TotalSeconds;
    }

    private void StartWarmer()
    {
        if (_warmer.Running != null) return;
        var order = Residency.Groups.OrderBy(ArtLoading.CacheOrder).ThenBy(g => g, StringComparer.Ordinal)
            .Select(g => (g, Residency.NamesOf(g))).ToList();
        _warmer.Start(_options with { Scale = Residency.Scale }, order, _log);
    }

    /// <summary>The background filling of the disk cache, once the start-up art is in.</summary>
    public ArtCacheWarmer Warmer => _warmer;

    /// <summary>Builds the frame; when it drew art that was not there yet, waits a little for it and builds it again.</summary>
    public DrawList Frame(GameRuntime runtime, Func<GameRuntime, DrawList> build)
    {
        var list = build(runtime);
        Residency.Observe(list);
        return Residency.AwaitRequested(FrameWait) ? build(runtime) : list;
    }

    public void Dispose()
    {
        _warmer.Dispose();
        Residency.Dispose();
    }
}
