using System.Runtime.InteropServices;
using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Keeps only the art in use as textures: a group is loaded when it is drawn or wanted and released when
/// neither has happened for a while; at a new window scale the groups held are re-rasterised and swapped in.</summary>
/// <remarks>Use on the window's thread: <see cref="Update"/> before each step, <see cref="Observe"/> with each frame's
/// draw list. Loading runs on workers and reaches the sprites in <see cref="Update"/>; the pixels are dropped once
/// uploaded. Until then a sprite points at its group's stand-in texture, which draws nothing.</remarks>
public sealed class ArtResidency : IDisposable
{
    private readonly IAtlasTextures _textures;
    private readonly ArtGroupLoader _load;
    private readonly ArtResidencyOptions _options;
    private readonly ILogSink? _log;
    private readonly Dictionary<string, ResidentGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture, ResidentGroup> _byTexture = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _wanted = new();
    private readonly List<ResidentGroup> _requestedThisFrame = new();
    private float _pendingScale;
    private double _pendingSince;
    private double _now;
    private long _droppedBytes;
    private double _lastBound;

    /// <param name="library">Sprites already named (with their SVG sizes) by <see cref="SvgSpriteIndex"/>.</param>
    public ArtResidency(SpriteLibrary library, IAtlasTextures textures, ArtGroupLoader load, float scale,
        ArtResidencyOptions? options = null, ILogSink? log = null)
    {
        _textures = textures;
        _load = load;
        _options = options ?? new ArtResidencyOptions();
        _log = log;
        Scale = _pendingScale = Step(scale);
        foreach (var sprite in library.All.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            var name = ArtGroups.Of(sprite);
            if (!_groups.TryGetValue(name, out var group))
            {
                group = new ResidentGroup(name);
                _groups.Add(name, group);
                _byTexture.Add(group.Placeholder, group);
            }
            group.Sprites.Add((sprite, sprite.Rect, sprite.PixelsPerUnit, sprite.Pivot, sprite.Border));
            group.Names.Add(sprite.Name);
            sprite.Rebind(group.Placeholder, sprite.Rect, sprite.PixelsPerUnit, sprite.Pivot, sprite.Border);
        }
    }

    /// <summary>Pixels per SVG unit the art is (or is being) rasterised at.</summary>
    public float Scale { get; private set; }

    public IEnumerable<string> Groups => _groups.Keys;

    public IEnumerable<string> ResidentGroups => _groups.Values.Where(g => g.IsResident).Select(g => g.Name);

    /// <summary>Groups being loaded or re-rasterised right now.</summary>
    public int Loading => _groups.Values.Count(g => g.Loading != null);

    /// <summary>Bytes of texture the resident groups hold.</summary>
    public long ResidentBytes => _groups.Keys.Sum(BytesOf);

    /// <summary>Bytes of texture one group holds (0 when it is not resident).</summary>
    public long BytesOf(string group) =>
        _groups.TryGetValue(group, out var g) && g.Pages != null ? g.Pages.Sum(p => (long)p.Width * p.Height * 4) : 0;

    /// <summary>The sprite names of a group (empty for an unknown one).</summary>
    public IReadOnlyList<string> NamesOf(string group) => _groups.TryGetValue(group, out var g) ? g.Names : Array.Empty<string>();

    public bool IsLoading(string group) => _groups.TryGetValue(group, out var g) && g.Loading != null;

    public bool IsResident(string group) => _groups.TryGetValue(group, out var g) && g.IsResident;

    /// <summary>True when the group is resident at the current scale (not only at an older one).</summary>
    public bool IsCurrent(string group) => _groups.TryGetValue(group, out var g) && g.IsResident && g.PagesScale == Scale;

    /// <summary>Starts loading a group (if it is not there already) and counts it as used now.</summary>
    public void Want(string group)
    {
        if (!_groups.TryGetValue(group, out var g)) return;
        g.LastUsed = _now;
        Request(g);
    }

    /// <summary>Counts the groups this frame draws as used, and asks for those drawn with their stand-in.</summary>
    public void Observe(DrawList list)
    {
        Texture? last = null;
        foreach (ref readonly var q in CollectionsMarshal.AsSpan(list.Quads))
        {
            if (q.Texture is not { } t || ReferenceEquals(t, last)) continue;
            last = t;
            if (!_byTexture.TryGetValue(t, out var g)) continue;
            g.LastUsed = _now;
            if (!g.IsResident) Request(g);
        }
    }

    /// <summary>Follows the window: a scale past the next step re-rasterises the held art once it has settled.</summary>
    public void SetScale(float scale)
    {
        var step = Step(scale);
        if (step == _pendingScale) return;
        _pendingScale = step;
        _pendingSince = _now;
    }

    /// <summary>Takes the wants, brings finished loads to the sprites, releases what went unused and applies a settled scale.</summary>
    public void Update(double nowSeconds, ArtWants? wants = null)
    {
        _now = nowSeconds;
        _requestedThisFrame.Clear();
        if (wants != null)
        {
            _wanted.Clear();
            wants.Drain(_wanted);
            foreach (var name in _wanted) Want(name);
        }
        if (_pendingScale != Scale && _now - _pendingSince >= _options.RescaleAfterSeconds)
        {
            Scale = _pendingScale;
            foreach (var g in _groups.Values)
                if (g.IsResident || g.Loading != null) Request(g);
        }
        Accept();
        Release();
        CompactWhenSettled();
    }

    /// <summary>Waits up to <paramref name="budget"/> for the loads asked for since the last <see cref="Update"/>
    /// (a read from the cache is quick), then brings in what arrived; true when something did.</summary>
    public bool AwaitRequested(TimeSpan budget)
    {
        if (_requestedThisFrame.Count == 0) return false;
        var tasks = _requestedThisFrame.Select(g => g.Loading).OfType<Task<SvgAtlas>>().ToArray();
        _requestedThisFrame.Clear();
        if (tasks.Length == 0) return false;
        try { Task.WaitAll(tasks, budget); }
        catch (AggregateException) { }
        return Accept() > 0;
    }

    /// <summary>Waits for every load in flight (start-up, tests) and brings them in.</summary>
    public void AwaitAll(TimeSpan timeout)
    {
        var tasks = _groups.Values.Select(g => g.Loading).OfType<Task<SvgAtlas>>().ToArray();
        try { Task.WaitAll(tasks, timeout); }
        catch (AggregateException) { }
        while (Accept() > 0) { }
    }

    public void Dispose()
    {
        foreach (var g in _groups.Values)
        {
            g.Cancel?.Cancel();
            if (g.Pages != null) Drop(g);
        }
    }

    private void Request(ResidentGroup g)
    {
        if (g.Loading != null && g.LoadingScale == Scale) return;
        if (g.IsResident && g.PagesScale == Scale) return;
        if (g.Loading == null && _now < g.RetryAfter) return;
        g.Cancel?.Cancel();
        var cancel = new CancellationTokenSource();
        var scale = Scale;
        var names = g.Names.ToArray();
        var name = g.Name;
        g.Cancel = cancel;
        g.LoadingScale = scale;
        g.Loading = Task.Run(() => _load(name, names, scale, cancel.Token), cancel.Token);
        _requestedThisFrame.Add(g);
    }

    /// <summary>Uploads finished loads, at most about a frame's budget of bytes after the first; returns how many came in.</summary>
    private int Accept()
    {
        long bytes = 0;
        var accepted = 0;
        foreach (var g in _groups.Values)
        {
            if (g.Loading is not { IsCompleted: true } task) continue;
            if (accepted > 0 && bytes > _options.UploadBytesPerFrame) break;
            var scale = g.LoadingScale;
            var dropped = g.Cancel?.IsCancellationRequested ?? false;
            g.Loading = null;
            g.Cancel?.Dispose();
            g.Cancel = null;
            // Given up on while it loaded (unused meanwhile): its pixels are not wanted, even if they came.
            if (task.IsCanceled || dropped) continue;
            if (task.IsFaulted)
            {
                _log?.Error($"art \"{g.Name}\" could not be prepared: {task.Exception?.GetBaseException().Message}");
                g.RetryAfter = _now + _options.ReleaseAfterSeconds;
                continue;
            }
            // Asked for at an older scale while a newer one was settling: ask again at the right one.
            if (scale != Scale)
            {
                if (!g.IsResident || _now - g.LastUsed < _options.ReleaseAfterSeconds) Request(g);
                continue;
            }
            var bound = Bind(g, task.Result);
            bytes += bound;
            _droppedBytes += bound;
            _lastBound = _now;
            accepted++;
        }
        return accepted;
    }

    private long Bind(ResidentGroup g, SvgAtlas atlas)
    {
        foreach (var line in atlas.Errors) _log?.Error(line);
        var old = g.Pages;
        var pages = new Texture[atlas.Pages.Count];
        long bytes = 0;
        for (var i = 0; i < pages.Length; i++)
        {
            var p = atlas.Pages[i];
            pages[i] = _textures.Upload(p.Pixels, p.Width, p.Height, $"{g.Name}:{i}");
            _byTexture[pages[i]] = g;
            bytes += p.Pixels.Length;
        }
        var ppu = 100f * atlas.Scale;
        foreach (var (sprite, rect, unitPpu, pivot, border) in g.Sprites)
        {
            if (atlas.Find(sprite.Name) is { } e) sprite.Rebind(pages[e.Page], e.Rect, ppu, e.Pivot, e.Border);
            else sprite.Rebind(g.Placeholder, rect, unitPpu, pivot, border);
        }
        g.Pages = pages;
        g.PagesScale = atlas.Scale;
        // Its time to be let go counts from its arrival, however long the loading took.
        g.LastUsed = Math.Max(g.LastUsed, _now);
        if (old != null) Unload(old);
        return bytes;
    }

    // One pass once a burst of loads has settled (not in the middle of start-up or a scene change) hands the
    // pixels' memory back at once (the live heap is small, so it is quick).
    private void CompactWhenSettled()
    {
        if (_droppedBytes < _options.CompactAfterBytes || _now - _lastBound < _options.CompactSettleSeconds) return;
        if (_groups.Values.Any(g => g.Loading != null)) return;
        _droppedBytes = 0;
        MemoryGiveBack.Now();
    }

    private void Release()
    {
        foreach (var g in _groups.Values)
        {
            if (_now - g.LastUsed < _options.ReleaseAfterSeconds) continue;
            if (g.Loading != null)
            {
                g.Cancel?.Cancel();
                continue;
            }
            if (g.Pages != null) Drop(g);
        }
    }

    private void Drop(ResidentGroup g)
    {
        foreach (var (sprite, rect, ppu, pivot, border) in g.Sprites) sprite.Rebind(g.Placeholder, rect, ppu, pivot, border);
        Unload(g.Pages!);
        g.Pages = null;
    }

    private void Unload(Texture[] pages)
    {
        foreach (var t in pages)
        {
            _byTexture.Remove(t);
            _textures.Unload(t);
        }
    }

    private float Step(float scale)
    {
        var step = _options.ScaleStep;
        return step > 0 ? MathF.Max(step, MathF.Ceiling(scale / step - 0.001f) * step) : scale;
    }
}
