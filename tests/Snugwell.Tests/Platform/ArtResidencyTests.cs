/*
 * Follows art groups through ArtResidency: asked for or drawn, loaded by a loader, uploaded as one
 * texture, and released or rasterised again later. Tests pass the time to Update themselves, so
 * waits of ten seconds cost nothing, while AwaitAll and AwaitRequested wait for the real loading
 * work. Sprites come from an index of small SVG files and are changed in place, so a sprite
 * fetched before a load shows its new texture afterwards. Counters in the loader and a list of
 * live textures show what work was done and what is still held.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Platform;
using Snugwell.Pockets.Switching;

namespace Snugwell.Tests.Platform;

public class ArtResidencyTests : IDisposable
{
    /// <summary>
    /// An upper limit for background loads, not a delay: the waits return once the work is done.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);
    private readonly TempFolder _art = new();
    private readonly TempFolder _cache = new();
    private readonly SpriteLibrary _sprites = new();
    private readonly FakeTextures _textures = new();
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Seconds here are those passed to Update. The compaction threshold is out of reach, so
    /// compaction does not disturb the texture counts.
    /// </summary>
    private readonly ArtResidencyOptions _options = new() { ReleaseAfterSeconds = 10, RescaleAfterSeconds = 0.5, CompactAfterBytes = long.MaxValue };
    private int _loads;
    private int _rasterised;
    /// <summary>
    /// Weak, so that the test itself does not keep the atlas alive.
    /// </summary>
    private WeakReference<SvgAtlas>? _lastAtlas;

    public ArtResidencyTests()
    {
        // The files must exist before the index is filled from the folder. Sizes differ between
        // the shells, and the expected rectangles are these sizes times the scale.
        _art.Write("rooms/pocket_a/shell.svg", TestSvg.Box(200, 100));
        _art.Write("rooms/pocket_a/floor.svg", TestSvg.Box(40, 30));
        _art.Write("rooms/pocket_b/shell.svg", TestSvg.Box(220, 90));
        _art.Write("rooms/pocket_c/shell.svg", TestSvg.Box(180, 80));
        _art.Write("ui/button.svg", TestSvg.Box(60, 20));
        SvgSpriteIndex.Fill(_sprites, _art.Path);
    }

    public void Dispose()
    {
        _art.Dispose();
        _cache.Dispose();
    }


    private ArtResidency Residency(float scale = 0.5f, ArtGroupLoader? load = null) =>
        new(_sprites, _textures, load ?? Load, scale, _options, _log);

    /// <summary>
    /// The default loader: a real build through the shared cache folder. Counters are raised with
    /// Interlocked because loads may run on other threads. A group read from the cache adds to the
    /// loads but not to the rasterised count.
    /// </summary>
    private SvgAtlas Load(string group, IReadOnlyList<string> names, float scale, CancellationToken cancel)
    {
        Interlocked.Increment(ref _loads);
        var builder = new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, scale) { CacheFolder = _cache.Path });
        var atlas = builder.BuildGroup(group, names, cancel);
        Interlocked.Add(ref _rasterised, builder.RasterisedCount);
        _lastAtlas = new WeakReference<SvgAtlas>(atlas);
        return atlas;
    }

    private Sprite Sprite(string name) => _sprites.Get(name)!;

    /// <summary>
    /// Takes each sprite's texture and rectangle as they are at the call, so a list has to be built
    /// anew after art is replaced.
    /// </summary>
    private static DrawList Drawing(params Sprite[] sprites)
    {
        var list = new DrawList();
        foreach (var s in sprites) list.Add(new DrawQuad { Texture = s.Texture, Source = s.Rect, Color = Color.White });
        return list;
    }

    [Fact]
    public void EnteringAPocketLoadsItsArtAndNothingElse()
    {
        using var art = Residency();
        var shell = Sprite("rooms/pocket_a/shell");
        var size = shell.WorldSize;
        // Id 0 means that no art is loaded for the sprite yet.
        Assert.Equal(0, shell.Texture.Id);

        art.Update(0);
        art.Observe(Drawing(shell));
        Assert.True(art.AwaitRequested(Wait), "a group drawn for the first time arrives within the frame's wait");

        Assert.Equal(new[] { "rooms/pocket_a" }, art.ResidentGroups);
        Assert.True(shell.Texture.Id > 0);
        // The floor was never drawn but arrives with the shell, because a group is loaded whole
        // into one texture.
        Assert.Same(shell.Texture, Sprite("rooms/pocket_a/floor").Texture);
        // The 200 by 100 box at scale 0.5 is 100 by 50 pixels. Its position is up to the packing,
        // so it is compared with itself. The world size must not change with the pixels, or the
        // layout would shift on loading.
        Assert.Equal(new RectF(shell.Rect.X, shell.Rect.Y, 100, 50), shell.Rect);
        Assert.Equal(size, shell.WorldSize);
        Assert.Equal(0, Sprite("rooms/pocket_b/shell").Texture.Id);
        Assert.Equal(0, Sprite("ui/button").Texture.Id);
        Assert.Equal(1, _loads);
    }

    [Fact]
    public void ArtLeftUnusedLongEnoughIsReleasedAndArtStillDrawnStays()
    {
        using var art = Residency();
        var shell = Sprite("rooms/pocket_a/shell");
        var button = Sprite("ui/button");
        var size = shell.WorldSize;
        art.Want("rooms/pocket_a");
        art.Want("ui");
        // AwaitAll also brings the finished loads in: both groups are resident here without
        // another Update.
        art.AwaitAll(Wait);
        Assert.Equal(2, _textures.Live.Count);

        // The button stays on screen; the pocket was left at t = 0.
        for (var t = 1.0; t <= 9; t++)
        {
            art.Update(t);
            art.Observe(Drawing(button));
        }
        // At t = 9 the pocket has gone unused for 9 of its 10 seconds. The next update, at 10.5,
        // passes the limit. Being drawn each frame is all that keeps "ui" resident.
        Assert.True(art.IsResident("rooms/pocket_a"), "released before its time");
        art.Update(10.5);
        art.Observe(Drawing(button));

        Assert.False(art.IsResident("rooms/pocket_a"));
        Assert.True(art.IsResident("ui"));
        Assert.Equal(0, shell.Texture.Id);
        Assert.Equal(size, shell.WorldSize);
        Assert.Single(_textures.Live);
        Assert.Equal(button.Texture, _textures.Live.Single());
    }

    [Fact]
    public void PixelsAreNotKeptOnceUploaded()
    {
        using var art = Residency();
        art.Want("rooms/pocket_a");
        art.AwaitAll(Wait);
        Assert.True(art.IsResident("rooms/pocket_a"));
        // The second collection picks up objects that only became free once their finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(_lastAtlas!.TryGetTarget(out _), "the atlas and its pixels are still referenced after the upload");
    }

    [Fact]
    public void APocketAskedForIsReadyWithinAFewFramesAndOnlyTheOnesOnScreenAreHeld()
    {
        using var art = Residency();
        var wants = new ArtWants();
        wants.Want(PocketArtForecast.ArtGroup("pocket_a"));
        art.Update(0, wants);
        art.AwaitAll(Wait);
        Assert.True(art.IsResident("rooms/pocket_a"));
        Assert.False(art.IsResident("rooms/pocket_b"), "a neighbour is not held before a step asks for it");

        // A step to b asks for it; once it is resident its shell draws real pixels in its first frame, nothing late.
        wants.Want(PocketArtForecast.ArtGroup("pocket_b"));
        art.Update(1, wants);
        art.AwaitAll(Wait);
        art.Update(1.1, wants);
        Assert.True(art.IsResident("rooms/pocket_b"));
        Assert.True(Sprite("rooms/pocket_b/shell").Texture.Id > 0);
        art.Observe(Drawing(Sprite("rooms/pocket_b/shell")));
        // The shell was resident before it was drawn, so Observe asked for nothing and there is
        // nothing to wait for. A true here would mean the art came late.
        Assert.False(art.AwaitRequested(TimeSpan.Zero));
        Assert.False(art.IsResident("rooms/pocket_c"));
    }

    [Fact]
    public void AResizePastAStepReRasterisesTheHeldArtOnceSettled()
    {
        using var art = Residency(0.5f);
        var shell = Sprite("rooms/pocket_a/shell");
        var size = shell.WorldSize;
        art.Want("rooms/pocket_a");
        art.AwaitAll(Wait);
        var before = shell.Texture;
        Assert.Equal(100, shell.Rect.Width);

        art.SetScale(0.45f); // within the step: nothing to do
        art.Update(0.1);
        art.Update(1);
        Assert.Equal(0, art.Loading);

        // Draws the shell so that the pocket still counts as used when the scale changes.
        art.Observe(Drawing(shell));
        art.SetScale(1f);
        // Only 0.2 seconds after the last update, less than the 0.5 needed to settle. The update
        // at 1.8 is past it and starts the load.
        art.Update(1.2);
        Assert.Equal(0, art.Loading); // still settling
        art.Update(1.8);
        art.AwaitAll(Wait);

        Assert.Equal(1f, art.Scale);
        Assert.True(art.IsCurrent("rooms/pocket_a"));
        Assert.NotSame(before, shell.Texture);
        // The full 200 pixels at scale 1, up from 100 at 0.5, while the world size stays the same.
        // The old texture must also be unloaded, or each resize would leave one behind.
        Assert.Equal(200, shell.Rect.Width);
        Assert.Equal(size, shell.WorldSize);
        Assert.DoesNotContain(before, _textures.Live);
        Assert.False(art.IsResident("rooms/pocket_b"), "a group not held is not rasterised by a resize");
    }

    [Fact]
    public void EachGroupIsCachedAloneAndALaterStartReadsItWithoutRasterising()
    {
        using (var first = Residency())
        {
            first.Want("rooms/pocket_a");
            first.AwaitAll(Wait);
        }
        // The pocket's two files, shell and floor. They share a single cache file, named after the
        // group with its slash and underscore turned into dashes.
        Assert.Equal(2, _rasterised);
        var files = Directory.GetFiles(_cache.Path, "*.bin");
        Assert.Single(files);
        Assert.Contains("rooms-pocket-a.", Path.GetFileName(files[0]));

        using var later = Residency();
        later.Want("rooms/pocket_a");
        later.Want("ui");
        later.AwaitAll(Wait);
        Assert.Equal(3, _rasterised); // only the button, new to the cache
        Assert.Equal(2, Directory.GetFiles(_cache.Path, "*.bin").Length);
    }

    [Fact]
    public void AGroupThatCannotBeLoadedIsNamedAndNotAskedForEveryFrame()
    {
        using var art = Residency(load: (group, _, _, _) =>
        {
            Interlocked.Increment(ref _loads);
            throw new IOException("disk gone");
        });
        var shell = Sprite("rooms/pocket_a/shell");
        // About thirty frames draw the missing shell, and each waits for requested art, yet the
        // loader runs once: the failure is remembered, and the sprite stays without a texture.
        for (var t = 0.0; t < 3; t += 0.1)
        {
            art.Update(t);
            art.Observe(Drawing(shell));
            art.AwaitRequested(Wait);
        }
        Assert.Equal(1, _loads);
        Assert.Equal(0, shell.Texture.Id);
        Assert.Contains(_log.Lines, l => l.Contains("rooms/pocket_a") && l.Contains("disk gone"));
    }

    [Fact]
    public void ALoadGivenUpOnBecauseItWentUnusedIsDroppedWhenItArrives()
    {
        using var gate = new ManualResetEventSlim();
        using var art = Residency(load: (group, names, scale, cancel) =>
        {
            // Holds the load open until the test has moved time on. Passing no token to Load makes
            // the build finish even if it was cancelled meanwhile.
            gate.Wait(Wait); // a slow rasterisation that does not look at the token
            return Load(group, names, scale, CancellationToken.None);
        });
        art.Want("rooms/pocket_a");
        art.Update(11); // unused for longer than the release time while it loads
        // Opened only after the update at 11, so the atlas surely arrives when the group is no
        // longer wanted. No texture may remain from it.
        gate.Set();
        art.AwaitAll(Wait);

        Assert.False(art.IsResident("rooms/pocket_a"));
        Assert.Empty(_textures.Live);
        Assert.Equal(0, Sprite("rooms/pocket_a/shell").Texture.Id);
    }

    /// <summary>
    /// Suffixes such as _f2, _glow and _front stay with their i_ number, so one alternative loads
    /// as a whole. A trailing number alone does not split a group: ui/step_2 stays in "ui". The
    /// 1440 by 2560 background stands alone, while shell_back stays with its pocket, and a name
    /// without a folder gives the empty group.
    /// </summary>
    [Theory]
    [InlineData("rooms/pocket_cabin/p_3/i_0", 40, 30, "rooms/pocket_cabin/p_3/i_0")]
    [InlineData("rooms/pocket_cabin/p_3/i_0_f2", 40, 30, "rooms/pocket_cabin/p_3/i_0")]
    [InlineData("rooms/pocket_cabin/p_3/i_12_glow", 40, 30, "rooms/pocket_cabin/p_3/i_12")]
    [InlineData("rooms/pocket_cabin/p_3/i_1_front", 40, 30, "rooms/pocket_cabin/p_3/i_1")]
    [InlineData("rooms/pocket_cabin/p_3/rug", 40, 30, "rooms/pocket_cabin")]
    [InlineData("rooms/pocket_cabin/shell_back", 2400, 1500, "rooms/pocket_cabin")]
    [InlineData("nibbets/eyes/char_fox/thumb_panic", 40, 40, "nibbets/eyes")]
    [InlineData("nibbets/char_fox/head", 80, 80, "nibbets/char_fox")]
    [InlineData("ui/button", 60, 20, "ui")]
    [InlineData("ui/step_2", 60, 20, "ui")]
    [InlineData("backgrounds/bg_meadow", 1440, 2560, "backgrounds/bg_meadow")]
    [InlineData("logo", 10, 10, "")]
    public void AGroupIsTheFolderTwoLevelsDeepOrOneAlternativeOrALargePictureAlone(string name, float w, float h, string group) =>
        Assert.Equal(group, ArtGroups.Of(name, w, h));

    /// <summary>
    /// Stands in for the graphics side: it hands out numbered textures and keeps a list of those
    /// not yet unloaded.
    /// </summary>
    private sealed class FakeTextures : IAtlasTextures
    {
        /// <summary>
        /// Starts above zero so that an uploaded texture cannot be mistaken for the Id 0 of missing
        /// art.
        /// </summary>
        private int _next = 100;
        public List<Texture> Live { get; } = new();

        public Texture Upload(byte[] premultipliedRgba, int width, int height, string name)
        {
            // Four bytes per pixel, with no padding between rows.
            Assert.Equal(width * height * 4, premultipliedRgba.Length);
            var t = new Texture(_next++, width, height, name);
            Live.Add(t);
            return t;
        }

        /// <summary>
        /// Remove gives false for a texture no longer in the list, so a second unload fails the
        /// test.
        /// </summary>
        public void Unload(Texture texture) => Assert.True(Live.Remove(texture), "unloaded a texture twice");
    }
}
