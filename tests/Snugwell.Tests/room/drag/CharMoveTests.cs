/*
 * Picks visitors up, carries them and puts them down with the finger of CharMoveScene, then checks
 * who sits where, what was saved, the markers, the sounds and the camera. A press, a move or a
 * release has done its work when the call returns, while the animator's state is read after a
 * further step of the host. SeatedAt and DropFinished describe the state that a finished drop has
 * to leave, whether it ends in a move, a swap or a return home.
 */
using System.Numerics;
using Snugwell.Frame.Main;
using Snugwell.Room.Anim;
using Snugwell.Room.Drag;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.UI.Motion;

namespace Snugwell.Tests.Room.Drag;

public class CharMoveTests
{
    private const float Tolerance = 1e-3f;

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, was {actual}");

    private static void MarkersShown(CharMoveScene s, bool shown) =>
        Assert.All(s.V.Points, p => Assert.Equal(shown, p.movePointer!.GameObject.ActiveInHierarchy));

    /// <summary>
    /// Checks the link from both ends, visitor to point and point to visitor, because a drop or a
    /// swap has to change the two together. The stay compared here is the one in memory; SavedStay
    /// reads the stored record.
    /// </summary>
    private static void SeatedAt(Character c, InteriorInteract p)
    {
        Assert.Same(p, c.curInteract);
        Assert.Same(c, p.interactingChar);
        Assert.True(p.isTaken);
        Assert.Same(p.anchorTr, c.tr.Parent);
        Near(p.anchorTr.Position, c.tr.Position);
        Assert.Equal(p.defaultAnimInfo.sortOrder, c.animMgr.sortingGroup!.SortingOrder);
        Assert.Equal(CharMoveScene.KeysOf(p), (c.curStayData!.presetKey, c.curStayData.interiorKey, c.curStayData.interactKey));
    }

    /// <summary>
    /// Call it right after the drop, since it wants the drop sound to be the last one played.
    /// </summary>
    private static void DropFinished(CharMoveScene s)
    {
        Assert.False(s.Move.draggingChar);
        Assert.Null(s.Move.targetChar);
        Assert.Null(s.Move.curTargetInteract);
        Assert.Null(s.Move.moveCameraCor);
        MarkersShown(s, false);
        Assert.Equal("nibbet_drop", s.Sounds[^1]);
    }

    [Fact]
    public void APickedUpVisitorHangsAboveTheFingerWithEveryMarkerShownAndThePointUnderTheFingerHighlighted()
    {
        using var s = new CharMoveScene();
        var (fox, home, seat) = (s.Fox, s.V.Points[0], s.V.Points[1]);
        var empty = s.EmptySpot();
        var camAt = s.Cam.mainCameraTr.Position;
        var at = s.ScreenOf(fox);

        s.Press(at);
        Assert.True(s.Move.draggingChar);
        Assert.Same(fox, s.Move.targetChar);
        Assert.Same(s.Move.Transform, fox.tr.Parent);
        // The visitor hangs HOLD_LIFT above the finger's place in the world, not at the spot where
        // it was grabbed.
        Near(s.Cam.main_.ScreenToWorld(at) + new Vector2(0, CharMoveMgr.HOLD_LIFT), fox.tr.Position);
        Assert.Equal(10000, fox.animMgr.sortingGroup!.SortingOrder);
        Assert.Equal("click", s.Sounds[^1]);
        MarkersShown(s, true);
        // Held, it still owns its point.
        Assert.Same(fox, home.interactingChar);
        Assert.Same(home, fox.curInteract);
        s.Host.Step();
        Assert.Equal("drag", fox.animMgr.animator!.CurrentState);

        var over = s.ScreenOf(seat);
        s.MoveTo(over);
        Assert.Same(seat, s.Move.curTargetInteract);
        Near(s.Cam.main_.ScreenToWorld(over) + new Vector2(0, CharMoveMgr.HOLD_LIFT), fox.tr.Position);
        s.Host.Step();
        Assert.Equal("pointing", seat.movePointer!.animator!.CurrentState);
        Assert.Equal("idle", home.movePointer!.animator!.CurrentState);

        s.MoveTo(empty);
        Assert.Null(s.Move.curTargetInteract);
        s.Host.Step();
        Assert.Equal("idle", seat.movePointer.animator.CurrentState);
        Assert.True(seat.movePointer.GameObject.ActiveInHierarchy);
        // The finger carries the visitor, not the room.
        Assert.Equal(camAt, s.Cam.mainCameraTr.Position);
    }

    [Fact]
    public void DroppingOnAFreePointMovesTheVisitorThereAndSavesItsStay()
    {
        using var s = new CharMoveScene();
        var (fox, home, seat) = (s.Fox, s.V.Points[0], s.V.Points[1]);

        s.Carry(fox, s.ScreenOf(seat));

        SeatedAt(fox, seat);
        Assert.False(home.isTaken);
        Assert.Null(home.interactingChar);
        Assert.Equal(CharMoveScene.KeysOf(seat), s.SavedStay("char_fox"));
        DropFinished(s);
        s.Host.Step();
        Assert.Equal("sit", fox.animMgr.animator!.CurrentState);
    }

    [Fact]
    public void DroppingOnATakenPointSwapsTheTwoVisitorsAndBothStays()
    {
        using var s = new CharMoveScene();
        var (fox, rabbit, foxHome, rabbitHome) = (s.Fox, s.Rabbit, s.V.Points[0], s.V.Points[2]);

        // The scene seats the rabbit on the third point, so this drop lands on a taken one. The
        // rabbit has to get the point the fox came from, and both stays have to reach the record.
        s.Carry(fox, s.ScreenOf(rabbitHome));

        SeatedAt(fox, rabbitHome);
        SeatedAt(rabbit, foxHome);
        Assert.Equal(CharMoveScene.KeysOf(rabbitHome), s.SavedStay("char_fox"));
        Assert.Equal(CharMoveScene.KeysOf(foxHome), s.SavedStay("char_rabbit"));
        DropFinished(s);
    }

    [Theory]
    [InlineData("outside every point")]
    [InlineData("on its own point")]
    public void DroppingOutsideEveryPointOrOnItsOwnSendsTheVisitorBackWithItsPoseReplayed(string where)
    {
        using var s = new CharMoveScene();
        var (rabbit, home) = (s.Rabbit, s.V.Points[2]);
        // The last check expects "sit", which only holds if this is the pose of the home point. As
        // the state is "drag" in between, finding "sit" again shows that the pose was replayed.
        Assert.Equal(CharPose.sit, home.defaultAnimInfo.charPose);
        var to = where == "on its own point" ? s.ScreenOf(home) : s.EmptySpot();

        s.Press(s.ScreenOf(rabbit));
        s.Host.Step();
        Assert.Equal("drag", rabbit.animMgr.animator!.CurrentState);
        s.MoveTo(to);
        // The two cases differ only here: over its own point the visitor has a target, over the
        // empty spot none. Both have to end the same way.
        Assert.Equal(where == "on its own point" ? home : null, s.Move.curTargetInteract);
        s.Release(to);

        SeatedAt(rabbit, home);
        Assert.Equal(CharMoveScene.KeysOf(home), s.SavedStay("char_rabbit"));
        DropFinished(s);
        s.Host.Step();
        Assert.Equal("sit", rabbit.animMgr.animator.CurrentState);
    }

    // Screen y grows downwards and world y upwards: the top band shows more of the room above, the bottom band below.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void AFingerRestingAtTheTopOrBottomEdgeScrollsThatWay(bool top, int sign)
    {
        using var s = new CharMoveScene(widest: false);
        var cam = s.Cam.mainCameraTr;
        var (low, high) = (s.Cam.yLimit.X, s.Cam.yLimit.Y);
        Assert.True(high - low > 4 * CharMoveMgr.EDGE_STEP, $"no room to scroll between {low} and {high}");
        // Starts midway between the limits, so that there is room to scroll up as well as down.
        cam.Position = cam.Position with { Y = (low + high) / 2 };
        s.Press(s.ScreenOf(s.Fox));
        // Halfway into the top or bottom band, and in the middle of the screen's width to keep
        // clear of the side bands.
        var edge = new Vector2(s.Host.Screen.Width / 2f, top ? CharMoveMgr.TOP_EDGE / 2f : s.Host.Screen.Height - CharMoveMgr.BOTTOM_EDGE / 2f);

        s.MoveTo(edge);
        // Read after the move, so that any scrolling during the move itself is not counted. The
        // three steps that follow then give exactly three times EDGE_STEP.
        var before = cam.Position;
        s.Host.Step(3);

        Assert.Equal(before.Y + sign * 3 * CharMoveMgr.EDGE_STEP, cam.Position.Y, Tolerance);
        Assert.Equal(before.X, cam.Position.X, Tolerance);
        // The finger rests on the screen, but its place in the world shifts with the camera, and
        // the visitor has to follow.
        Near(s.Cam.main_.ScreenToWorld(edge) + new Vector2(0, CharMoveMgr.HOLD_LIFT), s.Fox.tr.Position);
    }

    [Fact]
    public void AFingerRestingAtTheLeftEdgeScrollsPastTheLimitByAtMostOneStepAndTheVisitorStaysUnderIt()
    {
        using var s = new CharMoveScene(widest: false);
        var (fox, far) = (s.Fox, s.V.Points[3]);
        var cam = s.Cam.mainCameraTr;
        var start = cam.Position;
        s.Press(s.ScreenOf(fox));
        // Keeps the fox's own height, which the next check shows to be clear of the top and bottom
        // bands, so only x scrolls.
        var edge = new Vector2(20, s.ScreenOf(fox).Y);
        Assert.InRange(edge.Y, CharMoveMgr.TOP_EDGE, s.Host.Screen.Height - CharMoveMgr.BOTTOM_EDGE);
        Assert.True(s.ScreenOf(far).X < 0, "the far point is already on screen");

        s.MoveTo(edge);
        var min = s.Cam.xLimit.X;
        // The move above has already run one frame of scrolling, so the count starts at 1.
        var frames = 1;
        while (cam.Position.X >= min)
        {
            var before = cam.Position.X;
            s.Host.Step();
            Assert.Equal(before - CharMoveMgr.EDGE_STEP, cam.Position.X, Tolerance);
            Assert.True(++frames < 1000, "the camera never passed the minimum x");
        }
        // The camera steps for as long as it is not past the limit, so the last step may cross it.
        // From x 1 with a limit of 0 and a step of 0.3 it goes 0.7, 0.4, 0.1, -0.2: floor(3.33) +
        // 1 = 4 frames, ending less than one step beyond.
        Assert.Equal((int)MathF.Floor((start.X - min) / CharMoveMgr.EDGE_STEP) + 1, frames);
        Assert.InRange(cam.Position.X, min - CharMoveMgr.EDGE_STEP - Tolerance, min);
        var stopped = cam.Position;
        s.Host.Step(30);
        Assert.Equal(stopped, cam.Position);
        Assert.Equal(start.Y, cam.Position.Y);
        Near(s.Cam.main_.ScreenToWorld(edge) + new Vector2(0, CharMoveMgr.HOLD_LIFT), fox.tr.Position);

        // Scrolled across, the far point is in reach.
        var drop = s.ScreenOf(far);
        // The drop has to be clear of both side bands, or moving there would scroll again and
        // shift the point away from under the finger.
        Assert.InRange(drop.X, CharMoveMgr.SIDE_EDGE, s.Host.Screen.Width - CharMoveMgr.SIDE_EDGE);
        s.MoveTo(drop);
        s.Release(drop);
        SeatedAt(fox, far);
        Assert.Equal(CharMoveScene.KeysOf(far), s.SavedStay("char_fox"));
        Assert.Equal(stopped, cam.Position);
    }

    [Fact]
    public void EnteringDecorationWhileHoldingDropsTheVisitorAsAReleaseThereWouldAndStopsListening()
    {
        using var s = new CharMoveScene();
        var (fox, home, seat) = (s.Fox, s.V.Points[0], s.V.Points[1]);
        s.Press(s.ScreenOf(fox));
        s.MoveTo(s.ScreenOf(seat));

        // The finger is still down over the seat. Changing the section has to end the drag there,
        // saving the new stay although the fox itself is hidden during decoration.
        s.V.InGame.ShowCanvas(MainSection.deco);
        Assert.Null(s.Move.dragChar);
        Assert.False(fox.GameObject.ActiveSelf);
        Assert.Same(seat, fox.curInteract);
        Assert.Equal(CharMoveScene.KeysOf(seat), s.SavedStay("char_fox"));
        DropFinished(s);
        // The finger still down and moving drags nothing.
        s.MoveTo(s.ScreenOf(home));
        s.Release(s.ScreenOf(home));
        Assert.Null(s.Move.curTargetInteract);

        s.V.InGame.ShowCanvas(MainSection.watch);
        Assert.NotNull(s.Move.dragChar);
        SeatedAt(fox, seat);
        // Leaving decoration eases the camera back to the room view; the points' screen places hold once it has.
        s.V.Game.Host.Advance(1.5f);
        s.Carry(fox, s.ScreenOf(home));
        SeatedAt(fox, home);
    }

    [Fact]
    public void AFingerCancelledWhileCarryingStillPutsTheVisitorDown()
    {
        using var s = new CharMoveScene();
        var (fox, home) = (s.Fox, s.V.Points[0]);
        s.Press(s.ScreenOf(fox));
        s.MoveTo(s.ScreenOf(s.V.Points[1]));

        // The window lost focus: the finger ends as cancelled, which is no release.
        s.Input.InjectCancel();
        s.Host.Step(2);

        // The finger was over another point when it was cancelled, yet the fox goes back home: a
        // cancel ends the drag without using the target.
        SeatedAt(fox, home);
        DropFinished(s);
    }

    [Theory]
    [InlineData("empty space")]
    [InlineData("two fingers")]
    [InlineData("a held control")]
    [InlineData("the camera's opening")]
    public void ATouchThatPicksNobodyUpLeavesEveryoneWhereTheyAre(string how)
    {
        using var s = new CharMoveScene(opened: how != "the camera's opening");
        var (fox, home, seat) = (s.Fox, s.V.Points[0], s.V.Points[1]);
        // Counted after the scene is set up, so that the last check can show that the touch played
        // no sound at all.
        var played = s.Sounds.Count;
        if (how == "a held control") HoverUIMgr.Instance.hovered = true;
        if (how == "two fingers")
        {
            // The right button makes two fingers at the press point, as a pinch on a phone.
            s.Input.InjectPointerDown(1, s.ScreenOf(fox));
            s.Host.Step();
            Assert.Equal(2, s.Input.TouchCount);
            // The left button during the pinch is a mouse press with two fingers down: still nothing.
            s.Press(s.ScreenOf(fox));
            s.MoveTo(s.ScreenOf(seat));
            s.Release(s.ScreenOf(seat));
            s.Input.InjectPointerUp(1, s.ScreenOf(seat));
            s.Host.Step();
        }
        else if (how == "empty space")
        {
            // The finger goes down on nothing and then passes over the fox. Only the press can
            // pick a visitor up, so sliding onto one does nothing.
            s.Press(s.EmptySpot());
            s.MoveTo(s.ScreenOf(fox));
            s.MoveTo(s.ScreenOf(seat));
            s.Release(s.ScreenOf(seat));
        }
        else
        {
            // Makes sure the opening case really runs before the camera is ready. The held control
            // case has a ready camera and is exempt, as there it is the hovered flag that blocks
            // the same carry.
            Assert.False(s.Cam.initCamara && how != "a held control");
            s.Carry(fox, s.ScreenOf(seat));
        }

        Assert.False(s.Move.draggingChar);
        Assert.Null(s.Move.targetChar);
        Assert.Null(s.Move.curTargetInteract);
        MarkersShown(s, false);
        SeatedAt(fox, home);
        Assert.False(seat.isTaken);
        Assert.Equal(played, s.Sounds.Count);
    }
}
