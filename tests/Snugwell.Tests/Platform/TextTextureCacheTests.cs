using Raylib_cs;
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

/// <summary>Label textures: what stays, what goes, and that a texture in the frame being drawn is never unloaded.</summary>
public class TextTextureCacheTests
{
    private sealed class Fixture
    {
        private uint _next = 1;
        public readonly List<uint> Unloaded = new();
        public readonly TextTextureCache Cache;

        public Fixture(int maxEntries = 100, long maxBytes = 1L << 30, int maxIdleFrames = 10) =>
            Cache = new TextTextureCache(new SkiaText(), maxEntries, maxBytes, maxIdleFrames,
                b => new Texture2D { Id = _next++, Width = b.Width, Height = b.Height },
                t => Unloaded.Add(t.Id));

        public void Frames(int n, params string[] drawn)
        {
            for (var i = 0; i < n; i++)
            {
                Cache.BeginFrame();
                foreach (var d in drawn) Cache.Get(d, 20, false);
            }
        }
    }

    [Fact]
    public void ACountdownsPastSecondsGoOnceIdleWhileTheLabelsStillDrawnStay()
    {
        var f = new Fixture(maxIdleFrames: 10);
        for (var second = 0; second < 30; second++) f.Frames(5, "Hearts", $"00:{59 - second:00}");
        // Hearts and the seconds drawn in the last ten frames are left; every older second was unloaded.
        Assert.InRange(f.Cache.Count, 2, 4);
        Assert.True(f.Unloaded.Count >= 26);
        var hearts = f.Cache.Get("Hearts", 20, false);
        Assert.DoesNotContain(hearts.Texture.Id, f.Unloaded);
        Assert.Equal(31, f.Cache.Rasterised); // Hearts once, each second once
    }

    [Fact]
    public void OverTheEntryLimitTheLeastRecentGoesButNeverALabelOfTheCurrentFrame()
    {
        var f = new Fixture(maxEntries: 2, maxIdleFrames: 1000);
        f.Frames(1, "a", "b");
        f.Frames(1, "c"); // a is the least recent: it goes
        Assert.Equal(2, f.Cache.Count);
        Assert.Equal([1u], f.Unloaded);

        // Five labels in one frame: all stay until the frame is over, since the batch may still use them.
        f.Frames(1, "1", "2", "3", "4", "5");
        Assert.Equal(5, f.Cache.Count);
        f.Frames(1);
        Assert.Equal(2, f.Cache.Count);
    }

    [Fact]
    public void ClearUnloadsEveryTexture()
    {
        var f = new Fixture();
        f.Frames(1, "a", "b", "c");
        f.Cache.Clear();
        Assert.Equal(0, f.Cache.Count);
        Assert.Equal(0, f.Cache.Bytes);
        Assert.Equal(3, f.Unloaded.Count);
    }
}
