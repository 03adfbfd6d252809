/*
 * Runs ArtCacheWarmer over real SVG files in temporary folders and counts what it rasterises. A
 * builder with the same options serves to fill one group beforehand and to check the cache
 * afterwards, so both must agree on what counts as cached.
 */
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

public class ArtCacheWarmerTests : IDisposable
{
    private readonly TempFolder _art = new();
    private readonly TempFolder _cache = new();

    public void Dispose()
    {
        _art.Dispose();
        _cache.Dispose();
    }


    [Fact]
    public async Task EveryGroupIsCachedOnceAndAGroupAlreadyCachedIsNotRasterisedAgain()
    {
        _art.Write("rooms/a/x.svg", TestSvg.Box(30, 20));
        _art.Write("rooms/b/y.svg", TestSvg.Box(20, 30));
        _art.Write("ui/z.svg", TestSvg.Box(10, 10));
        var options = new SvgAtlasOptions(_art.Path, 0.5f) { CacheFolder = _cache.Path };
        (string, IReadOnlyList<string>)[] groups = [("rooms/a", ["rooms/a/x"]), ("rooms/b", ["rooms/b/y"]), ("ui", ["ui/z"])];
        var builder = new SvgAtlasBuilder(options);
        // Caching "ui" first leaves two groups for the warmer, hence the count of 2 below.
        builder.BuildGroup("ui", ["ui/z"]);
        Assert.True(builder.IsGroupCached("ui", ["ui/z"]));
        Assert.False(builder.IsGroupCached("rooms/a", ["rooms/a/x"]));

        using (var warmer = new ArtCacheWarmer())
        {
            warmer.Start(options, groups);
            // The work runs in the background. The time limit turns a hang into a failure.
            await warmer.Running!.WaitAsync(TimeSpan.FromSeconds(20));
            Assert.Equal(2, warmer.Rasterised);
        }
        Assert.All(groups, g => Assert.True(builder.IsGroupCached(g.Item1, g.Item2), g.Item1));

        _art.Write("rooms/b/y.svg", TestSvg.Box(25, 30)); // changed art is cached anew
        // A new warmer has its own count and finds earlier work only through the cache folder, so
        // just the redrawn group is rasterised.
        using var later = new ArtCacheWarmer();
        later.Start(options, groups);
        await later.Running!.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1, later.Rasterised);
    }
}
