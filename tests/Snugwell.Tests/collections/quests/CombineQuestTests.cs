/*
 * Runs the combine quest loader and its panel against a visitor scene. A quest names visitors and
 * one furniture piece; the loader compares them with whoever sits on that piece's points, then
 * keeps a clear flag and a reward flag for the quest. Some tests play real stays through the scene
 * and its frames, others set seats or flags by hand to reach one rule directly. xUnit builds a new
 * instance of the class for each test, so each starts with its own scene and disposes it
 * afterwards.
 */
using Snugwell.Collections.Quests;
using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Collections.Quests;

/// <summary>The combine quests over the shipped campsite: the completion test, the panel, rewards and the refresh.</summary>
public sealed class CombineQuestTests : IDisposable
{
    private readonly VisitorScene _v = new();

    public void Dispose() => _v.Dispose();

    private static CombineQuestLoader Loader => CombineQuestLoader.Instance;
    private const string Pair = "quest_camping_1"; // the rabbit and the racoon on p_1 i_0

    /// <summary>
    /// Inactive objects are searched too, so a piece can be found on a preset that is not shown.
    /// Single throws unless exactly one piece has the interior key.
    /// </summary>
    private InteriorObject Piece(string preset, string interior) =>
        _v.Pocket.GetPresetContainer(preset)!.GameObject.GetComponentsInChildren<InteriorObject>(includeInactive: true)
            .Single(o => o.interiorObjectData.interiorKey == interior);

    /// <summary>
    /// Seats a bare character by setting the point's two occupancy fields directly, with no stay,
    /// save or frame involved. This suits tests that call CheckCombineQuest themselves.
    /// </summary>
    private static void Sit(InteriorInteract point, string key)
    {
        var visitor = new GameObject(key, point.Transform).AddComponent<Character>();
        visitor.key = key;
        point.isTaken = true;
        point.interactingChar = visitor;
    }

    [Fact]
    public void WithNoSavedStateTheAssignmentsAreTheTables()
    {
        var data = Loader.GetCombineQuestData(Pair)!;
        var cur = Loader.GetCurrentCombineQuestData(Pair)!;
        Assert.Equal((data.charKey_1, data.charKey_2), (cur.charKey_1, cur.charKey_2));
        Assert.False(Loader.IsClear(Pair));
        // The count covers the quests of all pockets together; the camping pocket alone has 4, as
        // the panel tests show.
        Assert.Equal(20, Loader.GetCombineQuestDatas().Count);
    }

    [Fact]
    public void ATwoNibbetQuestWaitsForTheSecondAndCompletesWhenItTakesAnotherPoint()
    {
        var points = Piece("p_1", "i_0").interiorInteracts;
        // Each stay is set first, then the scene is reopened and stepped one frame before the
        // quest is read.
        _v.Stay("char_rabbit", points[0]);
        _v.Reopen();
        _v.Game.Host.Step();
        Assert.False(Loader.IsClear(Pair));

        // The piece is looked up again because the scene was reopened since the first lookup. The
        // racoon gets point 1, as point 0 was given to the rabbit.
        _v.Stay("char_racoon", Piece("p_1", "i_0").interiorInteracts[1]);
        _v.Reopen();
        _v.Game.Host.Step();
        Assert.True(Loader.IsClear(Pair));
        Assert.True(CombineQuestMgr.Instance!.combineQuestBtn.IsActive);
        // Saved at once, both keys.
        Assert.Contains("\"clear\":true", _v.Game.Store.GetStr(Loader.COMBINE_QUEST_STATE, ""));
        Assert.Contains(Pair, _v.Game.Store.GetStr(Loader.CURRENT_COMBINE_QUEST_STATE, ""));
    }

    [Fact]
    public void TheSameNibbetsOnAnotherPieceOfTheSamePresetDoNotComplete()
    {
        var other = Piece("p_1", "i_1");
        Sit(other.interiorInteracts[0], "char_rabbit");
        Sit(other.interiorInteracts[1], "char_racoon");
        // Both right visitors are seated, so only the piece is wrong: i_1 carries no quest, and
        // the check refuses it even when handed the quest explicitly.
        Assert.Empty(other.combineQuestDatas);
        Assert.False(Loader.CheckCombineQuest(other, Loader.GetCombineQuestData(Pair)!));

        var piece = Piece("p_1", "i_0");
        // The seats are the reverse of the table's key order, so passing shows that either visitor
        // may take either point.
        Sit(piece.interiorInteracts[0], "char_racoon");
        Sit(piece.interiorInteracts[1], "char_rabbit");
        Assert.True(Loader.CheckCombineQuest(piece, piece.combineQuestDatas.Single()));
    }

    [Fact]
    public void TheListHidesQuestsOfClosedSlotsButCountsThem()
    {
        var main = CombineQuestMgr.Instance!.combineQuestMainPanel;
        CombineQuestMgr.Instance.OpenCombineQuest();
        var shown = main.combineQuestPanels.Where(r => r.GameObject.ActiveSelf).Select(r => r.combineQuestData!.key).ToList();
        // p_7 and p_12 are closed for a new player.
        Assert.Equal(["quest_camping_1", "quest_camping_2"], shown);
        // Two rows are shown but the total is 4, because the two quests on closed slots still
        // count towards it.
        Assert.Equal("0/4", main.completeQuestText!.Text);
    }

    [Fact]
    public void ARewardIsCollectedOnceAndOnlyWhenClear()
    {
        var main = CombineQuestMgr.Instance!.combineQuestMainPanel;
        CombineQuestMgr.Instance.OpenCombineQuest();
        var row = main.combineQuestPanels.First(r => r.combineQuestData?.key == Pair);
        var hearts = _v.Game.User.userData.heart;
        // The quest is not clear yet, so this tap must leave the hearts unchanged.
        row.rewardPanel!.OnClickedReward();
        Assert.Equal(hearts, _v.Game.User.userData.heart);

        // Clear is set on the state itself, so the panel has to be filled again before its rows
        // reflect it. The row is then looked up anew, since a quest ready to collect is expected
        // at the top.
        Loader.GetCombineQuestState(Pair).clear = true;
        main.SetCombineQuest("pocket_camping");
        row = main.combineQuestPanels.First(r => r.combineQuestData?.key == Pair);
        Assert.Same(row, main.combineQuestPanels[0]);
        row.rewardPanel!.OnClickedReward();
        // The second tap must add nothing: the total is 20 above the start, not 40.
        row.rewardPanel.OnClickedReward();
        Assert.Equal(hearts + 20, _v.Game.User.userData.heart);
        Assert.True(Loader.CheckGotReward(Pair));
        Assert.Equal("1/4", main.completeQuestText!.Text);
    }

    [Fact]
    public void ARefreshDrawsNativeNibbetsAndPutsEveryQuestOfThePocketBackInProgress()
    {
        // Marks every quest both clear and collected before the panel opens, which is what makes
        // the all-clear panel appear.
        foreach (var q in Loader.GetCombineQuestDatas("pocket_camping").ToList())
        {
            Loader.GetCombineQuestState(q.key).clear = true;
            Loader.GetCombineQuestReward(q.key);
        }
        var main = CombineQuestMgr.Instance!.combineQuestMainPanel;
        CombineQuestMgr.Instance.OpenCombineQuest();
        Assert.True(main.allClearPanel!.GameObject.ActiveSelf);

        // A fixed seed makes the draw the same on every run.
        Loader.random = new Random(7);
        Loader.RefreshQuest("pocket_camping");
        var natives = _v.Pocket.nativeChar;
        foreach (var q in Loader.GetCombineQuestDatas("pocket_camping").ToList())
        {
            var cur = Loader.GetCurrentCombineQuestData(q.key)!;
            Assert.Contains(cur.charKey_1, natives);
            // Two different visitors are required only where interactCount is 2 or more.
            if (q.interactCount >= 2) Assert.NotEqual(cur.charKey_1, cur.charKey_2);
            else Assert.Equal("", cur.charKey_2);
            Assert.False(Loader.IsClear(q.key) || Loader.CheckGotReward(q.key));
        }
        // The refresh was called on the loader, so the panel is filled again here before its count
        // and all-clear panel are read.
        main.SetCombineQuest("pocket_camping");
        Assert.Equal("0/4", main.completeQuestText!.Text);
        Assert.False(main.allClearPanel.GameObject.ActiveSelf);

        // What was drawn is what the store holds for the next run.
        var saved = Loader.GetCurrentCombineQuestData(Pair)!;
        // Reads the state back from the store, so the comparison fails if the refresh changed the
        // assignments in memory only.
        Loader.LoadStateData();
        var read = Loader.GetCurrentCombineQuestData(Pair)!;
        Assert.Equal((saved.charKey_1, saved.charKey_2), (read.charKey_1, read.charKey_2));
    }
}
