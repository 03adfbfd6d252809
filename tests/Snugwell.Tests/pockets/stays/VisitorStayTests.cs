/*
 * Checks how visitors are placed, moved, hidden and added in the real main scene, and that scene,
 * interaction points and saved record agree afterwards. Most tests open a VisitorScene, write
 * stays into the record with Stay and call Reopen, because only opening the scene again turns
 * those stays into visitors. They then compare three views of one visitor: its Character, the
 * point's interactingChar and the CharStayData slot. Objects taken before Reopen belong to the old
 * scene, so later checks look them up again by key.
 */
using Snugwell.Frame.Clock;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Stays;
using Snugwell.Room.Anim;
using Snugwell.Room.Rig;

namespace Snugwell.Tests.Pockets.Stays;

public class VisitorStayTests
{
    [Fact]
    public void TheRecordsVisitorsStandAtTheirPointsAreMetAndBlink()
    {
        using var v = new VisitorScene();
        // These points are from the scene before Reopen; only their keys are used later, to find
        // the matching points of the new scene at the lookup below.
        var (fox, rabbit) = (v.Points[0], v.Points[1]);
        v.Stay("char_fox", fox);
        v.Stay("char_rabbit", rabbit);
        v.Reopen();

        Assert.Equal(["char_fox", "char_rabbit"], v.Chars.curCharacters.Select(c => c.key));
        foreach (var (key, point) in new[] { ("char_fox", fox), ("char_rabbit", rabbit) })
        {
            var c = v.Placed(key);
            var at = v.Pocket.GetInteriorInteract(point.presetKey, point.interiorKey, point.key)!;
            Assert.True(c.GameObject.ActiveInHierarchy);
            Assert.Equal(at.anchorTr.Position, c.tr.Position);
            Assert.Same(c, at.interactingChar);
            Assert.Equal(at.defaultAnimInfo.sortOrder, c.animMgr.sortingGroup!.SortingOrder);
        }
        v.Game.Host.Step(2);
        Assert.NotEmpty(CharacterLoader.Instance.GetUserNibbetState("char_fox").firstMeet);

        var eye = (CharEyeSprite)v.Placed("char_fox").animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.eye)!;
        Assert.NotNull(eye.blinkSprite);
        Assert.Same(eye.defaultSprite, eye.spriteRdr!.Sprite);
        Assert.True(v.Game.Host.StepUntil(() => eye.spriteRdr.Sprite == eye.blinkSprite, (int)(3.2f * 60)));
        Assert.True(v.Game.Host.StepUntil(() => eye.spriteRdr.Sprite == eye.defaultSprite, 14));
    }

    [Fact]
    public void AVisitorWhoseFurnitureWasRemovedKeepsItsSlotUnseen()
    {
        using var v = new VisitorScene();
        v.Stay("char_fox", v.Points[0]);
        // The slot keeps the preset and point keys of a real point, but names a piece the pocket
        // doesn't have. That is how a record looks when the furniture under a visitor is gone: the
        // visitor isn't shown and its slot isn't emptied.
        var gone = v.Stay("char_rabbit", v.Points[1], interiorKey: "i_removed");
        v.Reopen();

        Assert.Equal(["char_fox"], v.Chars.curCharacters.Select(c => c.key));
        Assert.DoesNotContain(v.Chars.charPoolings, c => c.key == "char_rabbit" && c.GameObject.ActiveSelf);
        var slot = v.Record.charStayDatas.Single(s => s.charKey == "char_rabbit");
        Assert.Equal("i_removed", slot.interiorKey);
    }

    [Theory]
    [InlineData(60, 61, new[] { 60 })]
    [InlineData(60, 60, new[] { 60 })]
    [InlineData(90, 30, new[] { 90 })]
    [InlineData(10, 13, new[] { 10, 11, 12 })]
    public void StayLengthsAreDrawnFromTheMinimumUpToButNotIncludingTheMaximum(int min, int max, int[] expected)
    {
        // No scene is needed, since the length comes only from the row and the random source. The
        // fixed seed makes the 300 draws repeatable, enough to meet each of at most three values.
        // 10 to 13 gives 10, 11 and 12; a maximum equal to or below the minimum, such as 90 and
        // 30, gives the minimum.
        var mgr = new CharacterMgr { random = new Random(7) };
        var row = new CharacterData { stayMinSec = min, stayMaxSec = max };
        var drawn = Enumerable.Range(0, 300).Select(_ => mgr.GetStaySeconds(row)).Distinct().Order();
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void ThePoolStartsWithThreeHiddenCopiesAndMakesAFourthOnDemand()
    {
        using var v = new VisitorScene();
        var mgr = v.Chars;
        Assert.All(CharacterLoader.Instance.GetCharacterDatas(), d => Assert.Equal(3, mgr.charPoolings.Count(c => c.key == d.key)));
        Assert.DoesNotContain(mgr.charPoolings, c => c.GameObject.ActiveSelf);

        // GetCharacter doesn't reserve what it returns: a copy counts as free while its object is
        // inactive. Each one is therefore activated before the next is asked for, otherwise the
        // same copy would come back three times.
        var taken = Enumerable.Range(0, 3).Select(_ =>
        {
            var c = mgr.GetCharacter("char_owl")!;
            c.ActiveChar(true);
            return c;
        }).ToList();
        Assert.Equal(3, taken.Distinct().Count());
        var fourth = mgr.GetCharacter("char_owl")!;
        Assert.DoesNotContain(fourth, taken);
        Assert.Equal(4, mgr.charPoolings.Count(c => c.key == "char_owl"));

        // The fourth copy was never activated, so two are free now; getting taken[1] back shows
        // that the copy made earlier is preferred and the pool stays at 4.
        taken[1].ActiveChar(false);
        Assert.Same(taken[1], mgr.GetCharacter("char_owl"));
        Assert.Null(mgr.GetCharacter("char_nobody"));
        Assert.Equal(4, mgr.charPoolings.Count(c => c.key == "char_owl"));
    }

    [Fact]
    public void StaySlotsGrowWithCapacityAndNeverShrink()
    {
        using var v = new VisitorScene();
        var capacity = v.Pocket.GetCapacity();
        Assert.Equal(capacity, v.Record.charStayDatas.Count);
        // Joining the six texts checks them at once: the result is empty only if none of them
        // holds anything.
        Assert.All(v.Record.charStayDatas, s => Assert.Equal("", s.charKey + s.leftTime + s.pocketKey + s.presetKey + s.interiorKey + s.interactKey));

        v.Pocket.pocketData!.defaultCapacity += 2;
        v.InGame.UpdatePocket();
        Assert.Equal(capacity + 2, v.Record.charStayDatas.Count);
        // Each saved slot writes one charKey, so counting the name in the stored text shows that
        // the added slots were saved, not just made in memory.
        Assert.Equal(capacity + 2, System.Text.RegularExpressions.Regex.Matches(v.Game.StoredRecord, "\"charKey\"").Count);

        // The row now stands 2 below where it began, yet the slots stay at the highest count
        // reached, so a stay in a late slot isn't lost.
        v.Pocket.pocketData.defaultCapacity -= 4;
        v.InGame.UpdatePocket();
        Assert.Equal(capacity + 2, v.Record.charStayDatas.Count);
    }

    [Fact]
    public void DecoHidesTheVisitorsAndWatchShowsThemWhereTheyWere()
    {
        using var v = new VisitorScene();
        var seat = v.Points.First(p => p.defaultAnimInfo.charPose == CharPose.sit);
        v.Stay("char_fox", seat);
        v.Reopen();
        var fox = v.Placed("char_fox");
        var at = fox.tr.Position;
        // The pose is given a step to act before the root sprite is read, here and again after the
        // return to the watch view. Lower than initLocalPos means the body has been dropped onto
        // the seat.
        v.Game.Host.Step();
        var root = fox.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.root)!;
        Assert.True(root.tr.LocalPosition.Y < root.initLocalPos.Y, "not lowered onto the seat");

        v.InGame.ShowCanvas(MainSection.deco);
        Assert.False(fox.GameObject.ActiveSelf);
        // Hiding only switches the object off; the visitor stays in curCharacters, which is why
        // the watch view can show it again without placing it anew.
        Assert.Single(v.Chars.curCharacters);

        v.InGame.ShowCanvas(MainSection.watch);
        Assert.True(fox.GameObject.ActiveInHierarchy);
        Assert.Equal(at, fox.tr.Position);
        v.Game.Host.Step();
        Assert.Equal("sit", fox.animMgr.animator!.CurrentState);
        Assert.True(root.tr.LocalPosition.Y < root.initLocalPos.Y, "the seat drop was lost");
    }

    [Fact]
    public void SwappingAndMovingUpdateThePointsAndBothSlotRecords()
    {
        using var v = new VisitorScene();
        v.Stay("char_fox", v.Points[0]);
        v.Stay("char_rabbit", v.Points[1]);
        v.Reopen();
        var (a, b) = (v.Placed("char_fox"), v.Placed("char_rabbit"));
        // The points are remembered before the swap, because curInteract changes with it and the
        // checks need to know where each visitor came from.
        var (pa, pb) = (a.curInteract!, b.curInteract!);

        v.Chars.SwitchInterior(a, b);

        Assert.Same(pb, a.curInteract);
        Assert.Same(pa, b.curInteract);
        Assert.Same(a, pb.interactingChar);
        Assert.Same(b, pa.interactingChar);
        Assert.Equal(pb.anchorTr.Position, a.tr.Position);
        Assert.Equal((pb.presetKey, pb.interiorKey, pb.key), (a.curStayData!.presetKey, a.curStayData.interiorKey, a.curStayData.interactKey));
        Assert.Equal((pa.presetKey, pa.interiorKey, pa.key), (b.curStayData!.presetKey, b.curStayData.interiorKey, b.curStayData.interactKey));

        var free = v.Points.First(p => !p.isTaken);
        // Unlike the swap, a move to a free point has to release the point left behind, so pb must
        // end up untaken.
        v.Chars.MoveCharacter(a, free);
        Assert.False(pb.isTaken);
        Assert.Same(a, free.interactingChar);
        Assert.Equal(free.anchorTr.Position, a.tr.Position);
        Assert.Equal((free.presetKey, free.interiorKey, free.key), (a.curStayData.presetKey, a.curStayData.interiorKey, a.curStayData.interactKey));

        // The saved record places everybody on the new points.
        v.Reopen();
        // The reopened scene has its own point objects, so places are compared by their keys and
        // not by reference.
        Assert.Equal(free.key, v.Placed("char_fox").curInteract!.key);
        Assert.Equal((pa.presetKey, pa.interiorKey, pa.key), (v.Placed("char_rabbit").curInteract!.presetKey, v.Placed("char_rabbit").curInteract!.interiorKey, v.Placed("char_rabbit").curInteract!.key));
    }

    [Fact]
    public void TakingAllVisitorsAwayHidesThemAndLeavesTheRecord()
    {
        using var v = new VisitorScene();
        v.Stay("char_fox", v.Points[0]);
        v.Reopen();
        var fox = v.Placed("char_fox");
        var point = fox.curInteract!;

        // Only the scene is emptied: the visitor goes back under the manager, hidden, and its
        // point is freed, while the stay remains in the record.
        v.Chars.RealseAllChar();

        Assert.Empty(v.Chars.curCharacters);
        Assert.False(fox.GameObject.ActiveSelf);
        Assert.False(point.isTaken);
        Assert.Same(v.Chars.Transform, fox.tr.Parent);
        Assert.Single(v.Record.charStayDatas, s => s.charKey == "char_fox");
        Assert.Null(v.Chars.GetRandomCharacter());
    }

    [Fact]
    public void AnArrivalFillsAFreeSlotForTheRowsStayAndStandsAtItsPoint()
    {
        using var v = new VisitorScene();
        // With 60 and 61 the only possible length is 60 seconds, so the leaving time can be
        // checked exactly. No step runs between reading the clock and the arrival.
        CharacterLoader.Instance.GetCharacterData("char_fox")!.stayMinSec = 60;
        CharacterLoader.Instance.GetCharacterData("char_fox")!.stayMaxSec = 61;
        var now = v.Game.Time.GetCurTime();

        var slot = v.Chars.ArriveCharacter(v.Pocket, "char_fox")!;

        Assert.Equal(TimeMgr.DateTimeToString(now.AddSeconds(60)), slot.leftTime);
        var fox = v.Placed("char_fox");
        Assert.Same(slot, fox.curStayData);
        Assert.Equal(fox.curInteract!.anchorTr.Position, fox.tr.Position);
        Assert.Contains("\"charKey\":\"char_fox\"", v.Game.StoredRecord);

        // Arrivals stop once the slots or the free points run out.
        while (v.Chars.ArriveCharacter(v.Pocket) != null) { }
        // The loop above ended on the first null, so the smaller of slot count and point count
        // decides how many fit. The last check also needs the pocket to have no more points than
        // slots.
        var occupied = v.Record.charStayDatas.Count(s => s.charKey.Length > 0);
        Assert.Equal(Math.Min(v.Record.charStayDatas.Count, v.Points.Count), occupied);
        Assert.Equal(occupied, v.Chars.curCharacters.Count);
        Assert.All(v.Points, p => Assert.True(p.isTaken));
    }

    [Fact]
    public void AVisitorWhoseObjectCannotBeBuiltDoesNotTakeTheSlot()
    {
        using var v = new VisitorScene();
        var before = v.Game.StoredRecord;
        // Both the pooled copies and the template have to go: with copies left in the pool, the
        // visitor could still be taken from there.
        VisitorFaults.MakeUnbuildable(v.Chars, "char_fox");

        Assert.Null(v.Chars.ArriveCharacter(v.Pocket, "char_fox"));

        Assert.All(v.Record.charStayDatas, s => Assert.Equal("", s.charKey));
        Assert.All(v.Points, p => Assert.False(p.isTaken));
        // Comparing the whole stored text shows that the failed arrival wrote nothing, not even a
        // slot that was filled and emptied again.
        Assert.Equal(before, v.Game.StoredRecord);
        Assert.Contains(v.Game.Errors, e => e.Contains("char_fox"));
    }

    [Fact]
    public void AVisitorWithoutAStaySlotIsNotMovedAndNoSlotIsMade()
    {
        using var v = new VisitorScene();
        // This copy comes straight from the pool and was never placed, so it has no stay slot for
        // a move to update. The move must report that and change neither the point nor the slots.
        var stray = v.Chars.GetCharacter("char_fox")!;
        var point = v.Points[0];
        var slots = v.Record.charStayDatas.Count;

        v.Chars.MoveCharacter(stray, point);

        Assert.Null(stray.curStayData);
        Assert.False(point.isTaken);
        Assert.Equal(slots, v.Record.charStayDatas.Count);
        Assert.Contains(v.Game.Errors, e => e.Contains("char_fox"));
    }
}
