/*
 * Writes small SVG files to a temporary folder, packs them with SvgAtlasBuilder and checks the
 * atlas: placement, pixels, errors, caching and the sprites it puts in a SpriteLibrary. A sprite's
 * name is its path under the art folder without the extension, and an optional .sprite.json file
 * beside it sets pivot and border. Sizes in the SVG are unscaled units, while atlas entries are in
 * pixels after scaling. Cache tests build twice against the same cache folder and tell a hit from
 * a miss by FromCache and RasterisedCount.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

public class SvgAtlasBuilderTests : IDisposable
{
    /// <summary>
    /// The cache has a folder of its own, so tests can count or damage every file in it without
    /// touching the art.
    /// </summary>
    private readonly TempFolder _art = new();
    private readonly TempFolder _cache = new();

    public void Dispose()
    {
        _art.Dispose();
        _cache.Dispose();
    }


    /// <summary>
    /// Spreads the boxes over set0, set1 and set2 with varied but repeatable sizes. Box 13 goes to
    /// set1 and is 8 + 91 % 90 = 9 wide and 6 + 169 % 70 = 35 high.
    /// </summary>
    private void WriteBoxes(int count)
    {
        for (var i = 0; i < count; i++) _art.Write($"set{i % 3}/box{i}.svg", TestSvg.Box(8 + i * 7 % 90, 6 + i * 13 % 70));
    }

    /// <summary>
    /// Each call makes a new builder, so anything a second build reuses must come from the cache
    /// folder.
    /// </summary>
    private SvgAtlas Build(float scale, int pageSize = 2048, string? cache = null, ILogSink? log = null) =>
        new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, scale) { PageSize = pageSize, CacheFolder = cache }, log).Build();

    [Theory]
    [InlineData(1f, 2048)]
    [InlineData(1.5f, 256)]
    [InlineData(0.5f, 128)]
    public void EverySpritePackedAtItsScaledSizeWithoutOverlap(float scale, int pageSize)
    {
        WriteBoxes(40);
        var atlas = Build(scale, pageSize);

        Assert.Empty(atlas.Errors);
        Assert.Equal(40, atlas.Entries.Count);
        for (var i = 0; i < 40; i++)
        {
            var e = atlas.Find($"set{i % 3}/box{i}")!.Value;
            // Sizes round up to whole pixels: at scale 1.5, box 1 is 15 × 19 units and becomes
            // 22.5 × 28.5, so 23 × 29. Taking off 0.01 first keeps a float error just above a
            // whole number from adding a pixel.
            Assert.Equal((int)MathF.Ceiling((8 + i * 7 % 90) * scale - 0.01f), e.Width);
            Assert.Equal((int)MathF.Ceiling((6 + i * 13 % 70) * scale - 0.01f), e.Height);
            var page = atlas.Pages[e.Page];
            // Sprites keep 2 pixels from the left, top and right edges; at the bottom they only
            // have to stay inside the page.
            Assert.True(e.X >= 2 && e.Y >= 2 && e.X + e.Width <= page.Width - 2 && e.Y + e.Height <= page.Height, $"{e.Name} leaves its page");
        }
        foreach (var a in atlas.Entries)
        foreach (var b in atlas.Entries)
        {
            if (a.Name == b.Name || a.Page != b.Page) continue;
            // Two boxes are apart when at least one axis has a gap of 2 pixels or more between
            // them. Sprites on different pages cannot collide and are skipped above.
            var apart = a.X + a.Width + 2 <= b.X || b.X + b.Width + 2 <= a.X || a.Y + a.Height + 2 <= b.Y || b.Y + b.Height + 2 <= a.Y;
            Assert.True(apart, $"{a.Name} and {b.Name} overlap or touch");
        }
        // Forty boxes do not fit on one small page, so these cases also prove that packing spills
        // onto further pages.
        if (pageSize < 512) Assert.True(atlas.Pages.Count > 1);
    }

    [Fact]
    public void PackedPixelsAreTheSpritesOwn()
    {
        _art.Write("red.svg", TestSvg.Box(10, 10, "#ff0000"));
        _art.Write("blue.svg", TestSvg.Box(12, 8, "#0000ff"));
        var atlas = Build(1f);
        var red = atlas.Find("red")!.Value;
        var blue = atlas.Find("blue")!.Value;
        Assert.Equal((255, 0, 0, 255), atlas.Pages[red.Page].PixelAt(red.X + 5, red.Y + 5));
        // The sprite's last pixel is read to show that the art fills its entry right to the far
        // corner.
        Assert.Equal((0, 0, 255, 255), atlas.Pages[blue.Page].PixelAt(blue.X + blue.Width - 1, blue.Y + blue.Height - 1));
        // The pixel just left of the sprite belongs to the gap and must stay fully clear.
        Assert.Equal((0, 0, 0, 0), atlas.Pages[red.Page].PixelAt(red.X - 1, red.Y));
    }

    /// <summary>
    /// The fill text closes its own quote and adds a fill-opacity attribute, which lets TestSvg.Box
    /// make half-clear art.
    /// </summary>
    [Fact]
    public void HalfTransparentArtIsStoredPremultiplied()
    {
        // The backend draws atlases with premultiplied blending; a straight-alpha page would darken nothing but
        // would fringe edges, so the pages must hold colour already multiplied by alpha.
        _art.Write("glass.svg", TestSvg.Box(16, 16, "#ff8040\" fill-opacity=\"0.5"));
        var atlas = Build(1f);
        var e = atlas.Find("glass")!.Value;
        var (r, g, b, a) = atlas.Pages[e.Page].PixelAt(e.X + 8, e.Y + 8);
        Assert.InRange(a, 126, 129);
        Assert.InRange(r, a - 1, a + 1);
        // With alpha 128, full red is stored as about 128, green 0x80 as 128 * 128 / 255 = 64 and
        // blue 0x40 as 32. The slack of one allows for rounding.
        Assert.InRange(g, 0x80 * a / 255 - 1, 0x80 * a / 255 + 1);
        Assert.InRange(b, 0x40 * a / 255 - 1, 0x40 * a / 255 + 1);
    }

    [Fact]
    public void SecondBuildComesFromTheCacheWithoutRasterising()
    {
        WriteBoxes(12);
        var first = Build(1.25f, cache: _cache.Path);
        var again = new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, 1.25f) { CacheFolder = _cache.Path });
        var second = again.Build();

        Assert.False(first.FromCache);
        Assert.Equal(12, first.RasterisedCount);
        Assert.True(second.FromCache);
        Assert.Equal(0, second.RasterisedCount);
        // The count is checked on the builder as well as on the atlas, so work done but not
        // reported in the result would show.
        Assert.Equal(0, again.RasterisedCount);
        Assert.Equal(first.Entries, second.Entries);
        Assert.Equal(first.Pages.Select(p => p.Pixels), second.Pages.Select(p => p.Pixels));
    }

    [Fact]
    public void AGroupIsBuiltFromItsOwnFilesAloneIntoACacheOfItsOwn()
    {
        WriteBoxes(12);
        // Of the indices 0 to 11, those in set1 are 1, 4, 7 and 10, hence the four rasterised
        // sprites below.
        var names = Enumerable.Range(0, 12).Where(i => i % 3 == 1).Select(i => $"set1/box{i}").ToList();
        var builder = new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, 1f) { CacheFolder = _cache.Path });
        var group = builder.BuildGroup("set1", names);
        var whole = builder.Build();

        Assert.Equal(names.Order(StringComparer.Ordinal), group.Entries.Select(e => e.Name));
        Assert.Equal(4, group.RasterisedCount);
        // A small group's page is no wider than what it holds.
        Assert.True(group.Pages.Single().Width < 2048, $"page {group.Pages[0].Width} px wide for four boxes");
        // One file is the group's and one the whole atlas's: the two builds do not share or
        // overwrite a cache.
        Assert.Equal(2, Directory.GetFiles(_cache.Path, "*.bin").Length);

        // Dropping the whole-atlas caches must leave the group's file, which the next builder then
        // loads.
        Assert.True(builder.DeleteWholeAtlasCaches());
        var left = Directory.GetFiles(_cache.Path, "*.bin");
        Assert.Single(left);
        Assert.Contains("-set1.", Path.GetFileName(left[0]));
        var again = new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, 1f) { CacheFolder = _cache.Path }).BuildGroup("set1", names);
        Assert.True(again.FromCache);
        Assert.Equal(12, whole.Entries.Count);
    }

    [Fact]
    public void AGroupNameLeavingTheArtFolderIsRefused()
    {
        WriteBoxes(3);
        // The file really exists, so the refusal comes from where it lies and not from a failed
        // read.
        File.WriteAllText(Path.Combine(_cache.Path, "outside.svg"), TestSvg.Box(10, 10));
        // The relative path climbs out of the art folder through "..", the form of name that must
        // be refused.
        var outside = Path.GetRelativePath(_art.Path, Path.Combine(_cache.Path, "outside"));
        var atlas = new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, 1f)).BuildGroup("set0", ["set0/box0", outside]);

        // One refused name costs only itself; the valid sprite of the same group is still built.
        Assert.Equal(["set0/box0"], atlas.Entries.Select(e => e.Name));
        Assert.Contains(atlas.Errors, e => e.Contains("not a file of the art folder"));
    }

    [Theory]
    [InlineData("content")]
    [InlineData("scale")]
    [InlineData("sidecar")]
    public void ChangedArtOrScaleMissesTheCache(string change)
    {
        WriteBoxes(4);
        Build(1f, cache: _cache.Path);
        var scale = 1f;
        switch (change)
        {
            case "content": _art.Write("set0/box0.svg", TestSvg.Box(30, 30)); break;
            case "scale": scale = 2f; break;
            case "sidecar": _art.Write("set0/box0.sprite.json", "{\"pivot\":[0.5,0]}"); break;
        }
        var rebuilt = Build(scale, cache: _cache.Path);
        Assert.False(rebuilt.FromCache);
        // One changed file makes all four sprites rasterise again: a cached atlas is reused whole
        // or not at all.
        Assert.Equal(4, rebuilt.RasterisedCount);
    }

    [Fact]
    public void CorruptCacheIsRebuiltWithAMessage()
    {
        WriteBoxes(3);
        Build(1f, cache: _cache.Path);
        // Cutting each file to its first 40 bytes leaves a start that looks plausible and a body
        // that ends too early.
        foreach (var file in Directory.GetFiles(_cache.Path)) File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
        var log = new MemoryLog();
        var rebuilt = Build(1f, cache: _cache.Path, log: log);
        Assert.False(rebuilt.FromCache);
        Assert.Equal(3, rebuilt.Entries.Count);
        Assert.Contains(log.Lines, l => l.Contains("unreadable"));
    }

    /// <summary>
    /// The cases cover cut-off XML, plain text, a zero size, a root that is not svg, an empty file
    /// and a size given only in percent without a viewBox.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"><rect width=")]
    [InlineData("this is not xml at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"0\" height=\"0\"></svg>")]
    [InlineData("<html><body>not art</body></html>")]
    [InlineData("")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100%\" height=\"100%\"/>")]
    public void BrokenSvgIsNamedAndSkipped(string broken)
    {
        WriteBoxes(3);
        _art.Write("deco/broken.svg", broken);
        var log = new MemoryLog();
        var atlas = Build(1f, log: log);

        Assert.Equal(3, atlas.Entries.Count);
        Assert.Null(atlas.Find("deco/broken"));
        // The error starts with the sprite's name, so an artist can find the file, and the three
        // good boxes are still packed.
        Assert.Contains(atlas.Errors, e => e.StartsWith("deco/broken:"));
        Assert.Contains(log.Lines, l => l.Contains("deco/broken"));
    }

    [Fact]
    public void SidecarSetsPivotAndScaledBorderAndSpritesKeepTheirWorldSize()
    {
        _art.Write("ui/panel.svg", TestSvg.Box(40, 20));
        _art.Write("ui/panel.sprite.json", "{ \"pivot\": [0.5, 0], \"border\": [4, 2, 4, 2] }");
        _art.Write("ui/odd.svg", TestSvg.Box(10, 10));
        _art.Write("ui/odd.sprite.json", "{ \"pivot\": \"middle\" }");
        var atlas = Build(2f);
        var library = new SpriteLibrary();
        atlas.FillLibrary(library, atlas.PlaceholderTextures(), pixelsPerUnit: 20f);

        var panel = library.Get("ui/panel")!;
        Assert.Equal(new Vector2(0.5f, 0f), panel.Pivot);
        // Borders scale with the art, so 4 and 2 units become 8 and 4 pixels at scale 2.
        Assert.Equal(new Vector4(8, 4, 8, 4), panel.Border);
        // World size ignores the atlas scale: 40 × 20 units at 20 per world unit is 2 × 1,
        // although the packed sprite is 80 × 40 pixels.
        Assert.Equal(new Vector2(2f, 1f), panel.WorldSize);
        // A pivot that cannot be read falls back to the centre and is reported, but the sprite is
        // kept.
        Assert.Equal(new Vector2(0.5f, 0.5f), library.Get("ui/odd")!.Pivot);
        Assert.Contains(atlas.Errors, e => e.StartsWith("ui/odd:") && e.Contains("pivot"));
    }

    [Fact]
    public void RefillingRebindsSpritesThatRenderersHold()
    {
        _art.Write("a.svg", TestSvg.Box(10, 10));
        var atlas = Build(1f);
        var library = new SpriteLibrary();
        atlas.FillLibrary(library, atlas.PlaceholderTextures());
        var held = library.Get("a")!;
        var uploaded = new Texture(7, atlas.Pages[0].Width, atlas.Pages[0].Height);
        atlas.FillLibrary(library, new[] { uploaded });
        // Renderers keep a reference to the Sprite, so a refill must change that object; a new one
        // would leave them drawing with the old texture.
        Assert.Same(held, library.Get("a"));
        Assert.Same(uploaded, held.Texture);
    }

    [Fact]
    public void ASpriteKnownOnlyByItsSizeTakesTheAtlasPixelsScaleAndBorderInPlace()
    {
        _art.Write("a.svg", TestSvg.Box(40, 20));
        _art.Write("a.sprite.json", """{ "pivot": [0.5, 0], "border": [4, 4, 4, 4] }""");
        var library = new SpriteLibrary();
        // The index fills the library from the art folder before any atlas exists, so held starts
        // without atlas pixels.
        SvgSpriteIndex.Fill(library, _art.Path);
        var held = library.Get("a")!;
        var atlas = Build(0.5f);
        var uploaded = new Texture(9, atlas.Pages[0].Width, atlas.Pages[0].Height);
        atlas.FillLibrary(library, new[] { uploaded });
        Assert.Same(held, library.Get("a"));
        Assert.Same(uploaded, held.Texture);
        // At scale 0.5 the 40-unit width is 20 pixels, and 20 / 50 keeps the world width at 0.4.
        // The border of 4 halves to 2 for the same reason.
        Assert.Equal(50f, held.PixelsPerUnit);
        Assert.Equal(new Vector4(2, 2, 2, 2), held.Border);
        Assert.Equal(new Vector2(0.4f, 0.2f), held.WorldSize);
    }

    [Fact]
    public void ProgressRisesToOne()
    {
        WriteBoxes(10);
        var seen = new List<float>();
        new SvgAtlasBuilder(new SvgAtlasOptions(_art.Path, 1f)).Build(p => seen.Add(p));
        Assert.Equal(1f, seen[^1]);
        // Comparing with the sorted list allows equal neighbours but no step back.
        Assert.Equal(seen.OrderBy(p => p), seen);
    }

    [Fact]
    public void MissingFolderGivesAnEmptyAtlasAndAMessage()
    {
        // A missing folder must not throw, since the caller still needs an atlas to go on with.
        var atlas = new SvgAtlasBuilder(new SvgAtlasOptions(Path.Combine(_art.Path, "nope"), 1f)).Build();
        Assert.Empty(atlas.Entries);
        Assert.Single(atlas.Errors);
    }
}
