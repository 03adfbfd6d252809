/*
 * Checks which album picture an absence earns and how its pop-up closes. The loader is a shared
 * instance, so the constructor gives it a fake world whose days, shown pocket and draws the tests
 * control. LeftBy builds the absence from the visitors who left hearts. The loader matches it
 * against the picture table and, through CheckMemoryAlbum, adds the find to the user's album and
 * shows it.
 */
using Snugwell.Collections.Album;
using Snugwell.Pockets.Departures;
using Snugwell.Pockets.Wealth;
using Snugwell.Tests.Collections.Conditions;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Collections.Album;

/// <summary>The album check after an absence, over the shipped table, and the picture's pop-up.</summary>
public sealed class MemoryAlbumCheckTests : IDisposable
{
    private readonly VisitorScene _v = new();
    private readonly FakeWorld _world = new() { days = 1 };

    /// <summary>
    /// The scene is built by a field initializer and so exists before the loader's world is
    /// replaced.
    /// </summary>
    public MemoryAlbumCheckTests() => Loader.world = _world;

    public void Dispose() => _v.Dispose();

    private static MemoryAlbumLoader Loader => MemoryAlbumLoader.Instance;

    /// <summary>
    /// Makes a single absence with one entry of 5 hearts for each visitor named.
    /// </summary>
    private static List<OfflineInfo> LeftBy(params string[] keys) =>
        [new OfflineInfo { leftWealthInfos = keys.Select(k => new OfflineLeftWealthInfo { charKey = k, currency = Currency.heart, count = 5 }).ToList() }];

    [Fact]
    public void AnEmptyAbsenceGivesNothing()
    {
        Assert.Null(Loader.CheckMemoryAlbum([]));
        Assert.Empty(_v.Game.User.userData.userMemoryAlbumDatas);
    }

    [Fact]
    public void OnePictureComesPerCheckTheFirstOfTheTable()
    {
        // memory_1 has no conditions; memory_3 would hold too (the camping pocket is owned and the fox left hearts).
        _world.draws = new Queue<int>([0, 0, 0, 0]);
        Assert.Equal("memory_1", Loader.CheckMemoryAlbum(LeftBy("char_fox"))!.key);
        Assert.Equal(["memory_1"], _v.Game.User.userData.userMemoryAlbumDatas.Select(a => a.key));
        Assert.True(MemoryAlbumMgr.Instance!.IsShown);
        // The same absence gives the next picture, because memory_1 is owned by now and no longer
        // a candidate.
        Assert.Equal("memory_3", Loader.CheckMemoryAlbum(LeftBy("char_fox"))!.key);
    }

    [Fact]
    public void AVisitorConditionNeedsThatVisitorToHaveLeftSomethingNotMerelyToStay()
    {
        // Owning memory_1 takes the picture without conditions out of the running; otherwise it
        // would be found whoever had left something.
        _v.Game.User.AddMemoryAlbum("memory_1");
        _world.draws = new Queue<int>([0, 0, 0]);
        // Only the campsite is owned: memory_3 (fox or scout, in an owned campsite) is the one in reach.
        Assert.Null(Loader.FindMemoryAlbum(LeftBy("char_rabbit")));
        Assert.Equal("memory_3", Loader.FindMemoryAlbum(LeftBy("char_rabbit", "char_boy_scout"))!.key);
    }

    [Fact]
    public void APocketConditionHoldsForAnyOwnedPocketWhicheverIsShown()
    {
        // The café is shown but not owned and the campsite is the reverse, so the two checks tell
        // ownership from display.
        _world.curPocket = "pocket_cafe";
        Assert.True(Loader.CheckPocket("pocket_camping"));
        Assert.False(Loader.CheckPocket("pocket_cafe"));
    }

    [Fact]
    public void ClosingANewPictureFliesItToTheBookAndHidesThePanel()
    {
        var info = Loader.GetMemoryAlbumInfo("memory_1")!;
        var panel = MemoryAlbumMgr.Instance!.mainPanel;
        panel.ShowMemoryAlbum(info, true);
        _v.Game.Host.Advance(1.2);
        Assert.Equal(1f, panel.frameRectTr.LocalScale.X, 2);
        _v.Game.Host.TapObject("CloseBtn");
        // The tap only starts the flight to the book; the panel must stay up until that has
        // played.
        Assert.True(panel.IsShown);
        _v.Game.Host.Advance(0.7);
        Assert.False(panel.IsShown);
    }
}
