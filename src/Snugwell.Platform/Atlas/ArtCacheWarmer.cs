using Snugwell.Engine;

namespace Snugwell.Platform;

/// <summary>Fills the disk cache for every art group in the background, one group and one core at a time, so the first
/// visit to a pocket reads its art instead of rasterising it (and a later start never rasterises).</summary>
/// <remarks>The pixels are written and dropped; nothing is uploaded. The groups come in the order given, so the ones
/// likely needed next go first.</remarks>
public sealed class ArtCacheWarmer : IDisposable
{
    /// <summary>Pixels (the sprites' and their pages') rasterised between two hand-backs of memory.</summary>
    public const long GiveBackAfterBytes = 64L << 20;

    private readonly CancellationTokenSource _cancel = new();
    private Task? _task;

    /// <summary>Groups rasterised (not found in the cache) so far.</summary>
    public int Rasterised => Volatile.Read(ref _rasterised);
    private int _rasterised;

    public Task? Running => _task;

    public void Start(SvgAtlasOptions options, IReadOnlyList<(string Group, IReadOnlyList<string> Names)> groups, ILogSink? log = null)
    {
        if (_task != null) return;
        var single = options with { MaxParallelism = 1 };
        var cancel = _cancel.Token;
        _task = Task.Run(() =>
        {
            var builder = new SvgAtlasBuilder(single, log);
            long garbage = 0;
            foreach (var (group, names) in groups)
            {
                if (cancel.IsCancellationRequested) return;
                if (builder.IsGroupCached(group, names)) continue;
                garbage += builder.BuildGroup(group, names, cancel).Pages.Sum(p => (long)p.Pixels.Length) * 2;
                Interlocked.Increment(ref _rasterised);
                // The rasters are garbage the moment they are written: their memory goes back every so often, so
                // a first start does not grow by the whole catalogue's pixels before the end.
                if (garbage < GiveBackAfterBytes) continue;
                garbage = 0;
                MemoryGiveBack.Now();
            }
            if (garbage > 0) MemoryGiveBack.Now();
        }, cancel);
    }

    public void Dispose()
    {
        _cancel.Cancel();
        try { _task?.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _cancel.Dispose();
    }
}
