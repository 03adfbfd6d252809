/*
 * Drives the furniture actions through a visitor's whole stay: taking a point, being picked up and
 * dropped, leaving, and the pocket being switched away and back. Each test that needs a scene
 * builds its own ActionScene, places a character by key, moves the host's clock by frames or
 * seconds and reads position, facing, clip, sort order or prop. The expected numbers come from the
 * template in ActionScene. Time is only moved by Step and Advance, so an assertion directly after
 * a call shows what that call does at once.
 */
using System.Numerics;
using Snugwell.Room.Anim;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;

namespace Snugwell.Tests.Room.Interact;

public class FurnitureActionTests
{
    /// <summary>
    /// Relative to the point, so that limits such as ±0.5 hold although the "wander" point itself
    /// sits at x 10.
    /// </summary>
    private static Vector2 Local(ActionScene s, Character c, string point) => s.Point(point).Transform.InverseTransformPoint(c.tr.Position);

    /// <summary>
    /// The rabbit matches the first action on "limited", while the fox skips it and gets the stay.
    /// On "rabbitOnly" the fox finds nothing left, so the chosen action is null and the point's
    /// default pose applies.
    /// </summary>
    [Theory]
    [InlineData("char_rabbit", "limited", "InteractAnimWithObjectActionInfo", "action")]
    [InlineData("char_fox", "limited", "InteractStayActionInfo", "action")]
    [InlineData("char_rabbit", "rabbitOnly", "InteractAnimActionInfo", "idle")]
    [InlineData("char_fox", "rabbitOnly", null, "idle")]
    public void AnActionForOtherNibbetsIsSkippedForTheNextOneOrTheDefault(string charKey, string point, string? expected, string state)
    {
        using var s = new ActionScene();
        var c = s.Place(charKey, point);
        s.Host.Step(2);
        Assert.Equal(expected, s.Point(point).GetInteractActionInfo(c)?.Name);
        Assert.Equal(state, c.animMgr.animator!.CurrentState);
        // Looked up on "limited" in every row, so the "rabbitOnly" rows also show that the cup
        // stays hidden when another point is taken.
        var cup = s.Action<InteractAnimWithObjectActionInfo>("limited").addObjTr!;
        Assert.Equal(expected == "InteractAnimWithObjectActionInfo", cup.GameObject.ActiveInHierarchy);
        if (expected == "InteractStayActionInfo")
        {
            Assert.Equal("nibbets/idle_1", c.animMgr.animator.CurrentClip!.Name);
            // 6 is the stay action's own sort order; the default of this point is 5.
            Assert.Equal(6, c.animMgr.sortingGroup!.SortingOrder);
        }
        if (expected == null)
        {
            Assert.Equal(s.Point(point).anchorTr.Position, c.tr.Position);
            // 3 comes from the point's defaultAnimInfo, as no action supplied an order.
            Assert.Equal(3, c.animMgr.sortingGroup!.SortingOrder);
        }
    }

    /// <summary>
    /// Each leg takes one second, and the first ends at w_0, where the visitor already stands. So x
    /// is 0.5 at 1.5 s and 1.5 at 2.5 s. From 3 s on, a one-way path is back at w_0 and spends that
    /// leg there, giving 0 at 3.5 s, while a loop walks from 2 straight to 0, giving 1 and facing
    /// left. At 4.5 s both are on the way to w_1 again, at 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, CharDiractionType.right)]
    [InlineData(true, 1f, CharDiractionType.left)]
    public void AOneWayPathStartsOverAtTheFirstWaypointAndALoopWalksBack(bool isLoop, float xHalfwayBack, CharDiractionType facingBack)
    {
        using var s = new ActionScene();
        // Set before the visitor is placed, as placing it starts the path.
        s.Action<InteractMoveActionInfo>("walk").isLoop = isLoop;
        var c = s.Place("char_fox", "walk");
        var walker = s.Action<InteractMoveActionInfo>("walk").Transform;
        Vector2 At() => walker.InverseTransformPoint(c.tr.Position);

        s.Host.Advance(1.5);
        Near(0.5f, At().X);
        Assert.Equal(CharDiractionType.right, Facing(c));
        // The rotation belongs to the waypoint being walked to: w_1 asks for 4 degrees and walk_0,
        // w_2 for walk_1.
        Assert.Equal(4f, c.tr.LocalRotation);
        Assert.Equal("nibbets/walk_0", c.animMgr.animator!.CurrentClip!.Name);
        s.Host.Advance(1);
        Near(1.5f, At().X);
        Assert.Equal("nibbets/walk_1", c.animMgr.animator.CurrentClip!.Name);
        s.Host.Advance(1);
        Near(xHalfwayBack, At().X);
        Assert.Equal(facingBack, Facing(c));
        s.Host.Advance(1);
        Near(0.5f, At().X);
        Assert.Equal(0f, At().Y, 3);
    }

    /// <summary>Within a few frames of walking (a unit a second).</summary>
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.05f, expected + 0.05f);

    /// <summary>
    /// The art looks left, so a negative x scale, which mirrors it, means facing right.
    /// </summary>
    private static CharDiractionType Facing(Character c) => c.animMgr.tr.LocalScale.X < 0 ? CharDiractionType.right : CharDiractionType.left;

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.8f, 2.4f)]
    public void EqualWalkTimesGiveAFixedTimeAndOthersADrawBetweenThem(float min, float max)
    {
        using var s = new ActionScene();
        var walk = s.Action<InteractMoveActionInfo>("walk");
        // A fixed seed makes the 40 draws the same on every run, so the count of distinct values
        // below is stable.
        walk.random = new Random(5);
        // Only the times are set, as WalkTime is called directly and no visitor walks this leg.
        var leg = new InteractMoveActionAnimInfo { minMoveTime = min, maxMoveTime = max };
        var times = Enumerable.Range(0, 40).Select(_ => walk.WalkTime(leg)).ToList();
        Assert.All(times, t => Assert.InRange(t, min, max));
        // Equal limits must give one single value; otherwise all 40 draws have to differ.
        Assert.Equal(min == max ? 1 : 40, times.Distinct().Count());
    }

    [Fact]
    public void AWandererPickedUpFreezesAndStrollsOnAfterTheDrop()
    {
        using var s = new ActionScene();
        var c = s.Place("char_fox", "wander");
        var wander = s.Action<InteractRandomMoveActionInfo>("wander");
        s.Host.Advance(0.5);
        s.PickUp(c);
        var held = c.tr.Position;
        s.Host.Advance(2);
        Assert.Equal(held, c.tr.Position);
        // The stroll's tween still exists while the visitor is held: it is paused, not ended. A
        // walker, in contrast, loses its tween when picked up.
        Assert.True(s.Host.Runtime.Tweens.IsTweening(c.tr), "the paused stroll is gone");

        s.DropBack(c);
        // Read without a frame in between: the drop itself puts the visitor back on its anchor,
        // wherever it was lifted.
        Assert.Equal(s.Point("wander").anchorTr.Position, c.tr.Position);
        s.Host.Advance(0.5);
        Assert.NotEqual(s.Point("wander").anchorTr.Position, c.tr.Position);
        Assert.True(wander.isWandering);
        var local = Local(s, c, "wander");
        // The limits are those of the "wander" action in the template.
        Assert.InRange(local.X, -0.5f, 0.5f);
        Assert.InRange(local.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void AWalkerPickedUpStopsAndTheDropStartsItsPathAgain()
    {
        using var s = new ActionScene();
        var c = s.Place("char_fox", "walk");
        var walk = s.Action<InteractMoveActionInfo>("walk");
        s.Host.Advance(1.5);
        s.PickUp(c);
        Assert.False(s.Host.Runtime.Tweens.IsTweening(c.tr));
        var held = c.tr.Position;
        s.Host.Advance(3);
        Assert.Equal(held, c.tr.Position);
        // The walk's coroutine is gone as well, so no later frame can start the next leg while the
        // visitor is held.
        Assert.Null(walk.moveCor);

        s.DropBack(c);
        s.Host.Advance(1.5);
        // 1.5 s after the drop the walker is at 0.5, just as after a first arrival. Had the path
        // gone on from where it stopped, the visitor would be near w_2, at 2.
        Near(0.5f, walk.Transform.InverseTransformPoint(c.tr.Position).X);
    }

    /// <summary>
    /// The two ways a running loop is stopped: the point is released, or the piece is told that its
    /// pocket is being switched away.
    /// </summary>
    public enum Stop { Release, SwitchPocket }

    [Theory]
    [InlineData("walk", Stop.Release)]
    [InlineData("walk", Stop.SwitchPocket)]
    [InlineData("wander", Stop.Release)]
    [InlineData("wander", Stop.SwitchPocket)]
    [InlineData("butterfly", Stop.SwitchPocket)]
    public void ReleasingThePointOrSwitchingPocketsStopsTheLoop(string point, Stop how)
    {
        using var s = new ActionScene();
        var c = s.Place("char_fox", point);
        // Long enough for the walker to be on its second leg, at about x 0.3. During the first
        // second it stands at w_0, on the anchor, and being sent back there would not show.
        s.Host.Advance(1.3);
        if (how == Stop.Release) s.Point(point).ReleaseInteract();
        else s.Piece.StartSwitchPocket();
        var at = c.tr.Position;
        // A switch puts the visitor on its anchor at once. After a release, the test only asks
        // that it stays where it was.
        if (how == Stop.SwitchPocket) Assert.Equal(s.Point(point).anchorTr.Position, at);
        s.Host.Advance(2);
        Assert.Equal(at, c.tr.Position);
        Assert.False(s.Host.Runtime.Tweens.IsTweening(c.tr));
        if (how == Stop.Release) return;

        // Back on screen the loop runs again; a visitor whose stay is in another pocket stays put.
        s.Piece.EndSwitchPocket();
        // Again past the first second, since until then a walker has not left the anchor and the
        // next assertion would fail.
        s.Host.Advance(1.3);
        Assert.NotEqual(at, c.tr.Position);
        s.Piece.StartSwitchPocket();
        // The piece belongs to pocket_camping, so with this key the visitor's stay no longer
        // matches the pocket that comes back.
        c.curStayData!.pocketKey = "pocket_cafe";
        s.Piece.EndSwitchPocket();
        s.Host.Advance(1.3);
        Assert.Equal(s.Point(point).anchorTr.Position, c.tr.Position);
    }

    [Fact]
    public void TheRockingChairRocksOneFrameAfterItIsTakenAndRestsWhenLeft()
    {
        using var s = new ActionScene();
        var rabbit = s.Place("char_rabbit", "limited");
        s.Host.Step(2);
        var anim = s.PieceAnimator;
        // The cup action on "limited" uses the same piece animator, so it is brought to idle first
        // to give the move below a known starting state.
        anim.SetTrigger("idle");
        s.Host.Step();
        Assert.Equal("idle", anim.CurrentState);

        s.Visitors.Chars.MoveCharacter(rabbit, s.Point("rabbitOnly"));
        // The trigger is not set during the move itself; the chair starts with the next frame.
        Assert.False(anim.IsTriggerSet("active"));
        s.Host.Step();
        Assert.Equal("active", anim.CurrentState);
        var anchor = s.Action<InteractAnimActionInfo>("rabbitOnly").anchorTr;
        Assert.Equal(anchor.Position, rabbit.tr.Position);
        Assert.Same(anchor, rabbit.tr.Parent);

        // Hidden in decoration mode, the chair stands still; shown again, it rocks.
        s.Visitors.Chars.ActiveAllCharacter(false);
        s.Host.Step(2);
        Assert.Equal("idle", anim.CurrentState);
        s.Visitors.Chars.ActiveAllCharacter(true);
        s.Host.Step(2);
        Assert.Equal("active", anim.CurrentState);

        s.Point("rabbitOnly").ReleaseInteract();
        s.Host.Step();
        Assert.Equal("idle", anim.CurrentState);
    }

    [Fact]
    public void TheCupSitsInTheHandHidesWhileHeldAndGoesBackWhenTheVisitorLeaves()
    {
        using var s = new ActionScene();
        var hold = s.Action<InteractAnimWithObjectActionInfo>("limited");
        var cup = hold.addObjTr!;
        Assert.False(cup.GameObject.ActiveSelf);
        var c = s.Place("char_rabbit", "limited");
        // Fetched after placing the visitor, and used again after the drop to show that the cup
        // returns to the very same hand.
        var hand = c.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.l_hand)!.tr;
        Assert.Same(hand, cup.Parent);
        Assert.True(cup.GameObject.ActiveInHierarchy);
        // Offset, rotation, scale and order are objPosition, objRotation, objScale and
        // sortingOrder from the template, applied relative to the hand.
        Assert.Equal(new Vector2(0.01f, 0.02f), cup.LocalPosition);
        Assert.Equal(62f, cup.LocalRotation);
        Assert.Equal(new Vector2(1.1f), cup.LocalScale);
        Assert.Equal(7, c.animMgr.sortingGroup!.SortingOrder);
        // The action's dirType wins over the point's default, which is left.
        Assert.Equal(CharDiractionType.right, Facing(c));
        s.Host.Step(2);
        Assert.Equal("actions/sip_0", c.animMgr.animator!.CurrentClip!.Name);

        s.PickUp(c);
        Assert.False(cup.GameObject.ActiveSelf);
        s.DropBack(c);
        Assert.True(cup.GameObject.ActiveInHierarchy);
        Assert.Same(hand, cup.Parent);

        s.Point("limited").ReleaseInteract();
        // On release the cup goes back under the action's anchor and is hidden, so it does not
        // stay on the visitor's rig.
        Assert.Same(hold.anchorTr, cup.Parent);
        Assert.False(cup.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARigWithoutTheHandHoldsThePropInThatArm()
    {
        using var s = new ActionScene();
        var c = s.Visitors.Chars.GetCharacter("char_rabbit")!;
        // Removed before the visitor is placed, since the prop picks its parent when the point is
        // taken. With no l_hand in the list it has to settle for l_arm.
        c.animMgr.charSpriteMgr.charSprites.RemoveAll(p => p.type == CharSpriteType.l_hand);
        s.Place("char_rabbit", "limited");
        Assert.Same(c.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.l_arm)!.tr, s.Action<InteractAnimWithObjectActionInfo>("limited").addObjTr!.Parent);
    }

    [Fact]
    public void TheWanderersPropShowsForItsNibbetHidesWhileHeldAndStaysAfterTheVisitorLeaves()
    {
        using var s = new ActionScene();
        var prop = s.Action<InteractRandomMoveWithObjActionInfo>("butterfly").addObj!;
        var fox = s.Place("char_fox", "butterfly");
        Assert.True(prop.ActiveSelf);
        s.PickUp(fox);
        Assert.False(prop.ActiveSelf);
        s.DropBack(fox);
        Assert.True(prop.ActiveSelf);
        s.Point("butterfly").ReleaseInteract();
        // Unlike the cup, this prop stays visible after the release. It is hidden only when the
        // next visitor is not one of its Nibbets, as the rabbit shows below.
        Assert.True(prop.ActiveSelf);

        var rabbit = s.Place("char_rabbit", "butterfly");
        Assert.False(prop.ActiveSelf);
        Assert.Equal(s.Point("butterfly").anchorTr.Position, rabbit.tr.Position);
        s.Host.Advance(1);
        // "butterfly" has no action for a rabbit, so it stands on the anchor in the default pose
        // and does not wander.
        Assert.Equal(s.Point("butterfly").anchorTr.Position, rabbit.tr.Position);
    }
}
