/*
 * Follows the call button from the press to the visitor's arrival: how fast the ring fills and
 * drains, when the pocket counts as full, how tap-to-toggle starts and stops a run, and where the
 * camera flies. Most cases build a CallScene, press through its input helpers and count frames
 * with FramesUntil. The numbers rest on a fill of 200 units a second, a drain of 2 units a second
 * and 60 frames a second, with a call at 100 units. The camera calculations are checked by
 * themselves, without a scene.
 */
using System.Numerics;
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Room.Anim;
using Snugwell.Room.View;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Collections.Calls;

public class CallButtonTests
{
    private const int FramesPerCall = 30; // 100 gauge units at 200 a second, 60 frames a second

    [Fact]
    public void HeldInTestModeItCallsEveryHalfSecondUntilThePocketIsFullThenEmptiesTheRing()
    {
        using var s = new CallScene();
        Assert.Equal(InviteStateBtn.TEST_MODE_SPEED, s.Btn.speed);
        Assert.Equal(4, s.Capacity);
        Assert.False(s.RingShown);

        s.Down();
        Assert.True(s.RingShown);
        var gaps = new List<int>();
        for (var expected = 1; expected <= s.Capacity; expected++)
        {
            var target = expected;
            // FramesUntil starts counting after the press, so the first gap gets one frame added
            // for the one spent in Down.
            gaps.Add(s.FramesUntil(() => s.Staying == target, 200) + (expected == 1 ? 1 : 0));
        }
        Assert.All(gaps, g => Assert.InRange(g, FramesPerCall - 1, FramesPerCall + 1));

        // The frame after the last arrival is where the button finds the pocket full, shows the
        // toast and takes the ring away.
        s.Game.Host.Step();
        Assert.Contains(InviteStateBtn.FullPocketMessage, s.Toasts);
        Assert.False(s.RingShown);
        Assert.Equal(s.Capacity, s.Staying);
        // Held on, nothing more comes.
        s.Game.Host.Advance(2);
        Assert.Equal(s.Capacity, s.Staying);
        // The release brings the button back to its full size, but the idle pulse stays off
        // because the room has no space.
        s.Up();
        Assert.Equal(Vector2.One, s.Btn.btnRectTr.LocalScale);
        Assert.Null(s.Btn.idleCor);
    }

    [Fact]
    public void ACallThatFindsNoFreePointCountsAsFullEvenBelowTheCapacity()
    {
        using var s = new CallScene();
        // CallScene's capacity setting of 1 gives room for four, so 2 gives five, one more than
        // the points. The head count alone can then never report a full pocket.
        s.V.Pocket.pocketData!.defaultCapacity = 2;
        s.Mgr.UpdatePocket();
        Assert.Equal(s.V.Points.Count + 1, s.Capacity);

        s.Down();
        s.FramesUntil(() => s.Staying == s.V.Points.Count, 400);
        // The fifth call finds no free point. It is due after about 30 frames, so 60 leave room
        // for it to fail and clear the ring.
        s.FramesUntil(() => !s.RingShown, 60);
        Assert.Contains(InviteStateBtn.FullPocketMessage, s.Toasts);
        Assert.Equal(0f, s.Btn.fillGauge);
        s.Up();

        // Pressed again, the pocket is full: only the toast.
        s.Game.PopUps.ClosePopUp(Snugwell.UI.Popups.PopUpType.toast);
        s.Down();
        Assert.Equal([InviteStateBtn.FullPocketMessage], s.Toasts);
        Assert.False(s.RingShown);
        s.Up();
    }

    [Fact]
    public void ReleasedAtHalfTheRingDrainsAtTwoUnitsASecondAndAPressInTheDrainGoesOnFromThere()
    {
        using var s = new CallScene();
        s.Down();
        s.FramesUntil(() => s.Btn.fillGauge >= 50f);
        s.Up();
        var left = s.Btn.fillGauge;
        // One frame adds 200 / 60, about 3.3 units, so the first reading at or above 50 stays
        // under 54.
        Assert.InRange(left, 50f, 54f);

        s.Game.Host.Advance(10);
        // Ten seconds at 2 units a second take 20 units: a ring let go at 50 stands at 30.
        Assert.Equal(left - 20f, s.Btn.fillGauge, 0.1f);
        Assert.Equal(s.Btn.fillGauge / 100f, s.Btn.progressImg!.FillAmount, 3);
        Assert.True(s.RingShown);

        var mid = s.Btn.fillGauge;
        s.Down();
        // The press goes on from the drained value instead of starting over, and the 4 units allow
        // for one frame of filling.
        Assert.InRange(s.Btn.fillGauge, mid, mid + 4f);
        s.Up();
        var from = s.Btn.fillGauge;
        // At 2 units a second, from units take from / 2 seconds: from × 30 frames.
        Assert.InRange(s.FramesUntil(() => !s.RingShown), from * 30 - 2, from * 30 + 2);
        Assert.Equal(0f, s.Btn.fillGauge);
        Assert.Equal(0f, s.Btn.progressImg.FillAmount);
        Assert.Equal(0, s.Staying);
    }

    [Fact]
    public void AFingerSlidingOffFreezesTheRingAndSlidingBackFillsItAgain()
    {
        using var s = new CallScene();
        s.Down();
        s.Game.Host.Step(10);
        var off = new Vector2(s.ButtonAt.X, s.ButtonAt.Y - 300);
        s.Move(off);
        var frozen = s.Btn.fillGauge;
        Assert.False(s.Btn.isCallDown);
        // Together with the first ten, these 40 frames would be more than enough for a call, so an
        // unchanged gauge and an empty room show that the filling really stopped.
        s.Game.Host.Step(40);
        Assert.Equal(frozen, s.Btn.fillGauge);
        Assert.Equal(0, s.Staying);
        // The button returns to its normal size over some time, not in the frame in which the
        // finger leaves.
        s.Game.Host.Advance(0.3);
        Assert.Equal(Vector2.One, s.Btn.btnRectTr.LocalScale);

        s.Move(s.ButtonAt);
        Assert.True(s.Btn.isCallDown);
        Assert.NotNull(s.Btn.LongTouchCor);
        s.FramesUntil(() => s.Staying == 1, 40);
        // The finger is lifted away from the button, and the filling must end all the same.
        s.Up(off);
        Assert.Null(s.Btn.fillCor);
    }

    [Fact]
    public void PressingInAFullPocketOnlyShowsTheToast()
    {
        using var s = new CallScene();
        foreach (var point in s.V.Points) s.V.Stay("char_fox", point);
        s.Mgr.UpdatePocket();
        Assert.Null(s.Btn.idleCor);

        s.Down();
        Assert.Equal([InviteStateBtn.FullPocketMessage], s.Toasts);
        s.Game.Host.Advance(0.5);
        var toast = s.Game.PopUps.GetPopUpPanel<ToastPanel>(PopUpType.toast)!;
        Assert.True(toast.IsShown);
        // The toast leaves the count it is about in view.
        var count = ((RectTransform)s.Mgr.nibbetCountPanel!.Transform).ScreenRect;
        var overlap = toast.bgTr!.ScreenRect.Intersect(count);
        // The product is zero as soon as either side of the overlap is, so rectangles that merely
        // touch along an edge pass.
        Assert.True(overlap.Width * overlap.Height == 0, $"the toast {toast.bgTr.ScreenRect} covers the count {count}");
        Assert.False(s.RingShown);
        Assert.Null(s.Btn.fillCor);
        s.Up();
        Assert.Equal(0f, s.Btn.fillGauge);
        // No call was made, so no reminder may have been scheduled.
        Assert.Empty(s.Notifications.scheduled);
    }

    [Fact]
    public void ACalledVisitorGreetsByItsPointsPoseTheCameraFliesInAndTheCountFollows()
    {
        using var s = new CallScene();
        var count = s.Mgr.nibbetCountPanel!.countText!;
        Assert.Equal("0/4", count.Text);
        s.Down();
        s.FramesUntil(() => s.Staying == 1, 40);
        s.Up();
        Assert.Equal("1/4", count.Text);

        var visitor = s.V.Chars.curCharacters.Single();
        // The greeting goes by the pose of the point the visitor was given, so the test holds
        // whichever free point the call picks: a standing point expects "stand_hi", another one
        // "sit_hi".
        var greeting = visitor.curInteract!.defaultAnimInfo.charPose == CharPose.stand ? "stand_hi" : "sit_hi";
        s.Game.Host.Step(2);
        Assert.Equal(greeting, visitor.animMgr.animator!.CurrentState);
        Assert.Contains("nibbet_drop", ((NullAudioBackend)s.Game.Host.Runtime.Audio).Played);
        // A smaller orthographic size shows less of the room, so a value below the maximum means
        // the camera has moved in.
        Assert.True(CameraMgr.Instance!.main_.OrthographicSize < CameraMgr.Instance.MAX_ORTH_SIZE);
        s.Game.Host.Advance(3.5);
        Assert.NotEqual(greeting, visitor.animMgr.animator.CurrentState);
        // A call also counts as meeting the nibbet, which leaves a first-meeting entry in the
        // user's record.
        Assert.NotEmpty(CharacterLoader.Instance.GetUserNibbetState(visitor.key).firstMeet);
    }

    [Fact]
    public void ATargetNibbetSetInTheSceneComesInsteadOfThePocketsPick()
    {
        using var s = new CallScene();
        s.Btn.callTargetChar = "char_dragon";
        s.Down();
        // Two arrivals take about 60 frames. Waiting for the second shows that the target stays in
        // force after one call and that the same nibbet may come twice.
        s.FramesUntil(() => s.Staying == 2, 80);
        s.Up();
        // Free slots have an empty charKey and are left out of the comparison.
        Assert.All(s.V.Record.charStayDatas.Where(d => d.charKey.Length > 0), d => Assert.Equal("char_dragon", d.charKey));
    }

    /// <summary>
    /// The sideways aim is the visitor's own x. At x 1.5 the height stays 1, while at x 3 it moves
    /// half a unit toward the centre, from -1 to -0.5. In the last row visitor and centre are both
    /// at height 1, and the nudge goes up, to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(1.5f, 1f, 0f, 0f, 1f)]
    [InlineData(3f, -1f, 0f, 0f, -0.5f)]
    [InlineData(-3f, 2f, 0f, 1f, 1.5f)]
    [InlineData(-3f, 1f, 0f, 1f, 1.5f)]
    public void TheCameraAimsAtTheVisitorNudgedTowardTheCentresHeightWhenFarOff(float x, float y, float cx, float cy, float aimY)
    {
        Assert.Equal(new Vector2(x, aimY), InviteStateBtn.CameraTarget(new Vector2(x, y), new Vector2(cx, cy)));
    }

    [Theory]
    // Inside: unchanged.
    [InlineData(1f, 4f, 1f, 4f)]
    // Near the right edge: the view's side comes to the edge, with the visitor still in it.
    [InlineData(11f, 4f, 12f - 2.8125f, 4f)]
    // Below the bottom: up until the view's bottom is on the limit.
    [InlineData(-3f, -1f, -3f, -4.8f + 5f)]
    public void TheCallFlightAimsWhereTheZoomedViewStaysInsideThePocket(float x, float y, float ax, float ay)
    {
        // The second argument is half the view's size, here 2.8125 by 5, and the last two are the
        // pocket's lower and upper corners. A visitor at x 11 gets an aim of 12 - 2.8125 = 9.1875,
        // and one at y -1 gets -4.8 + 5 = 0.2.
        var aim = InviteStateBtn.KeepInside(new Vector2(x, y), new Vector2(5 * 0.5625f, 5), new Vector2(-12, -4.8f), new Vector2(12, 17.2f));
        Assert.Equal(ax, aim.X, 3);
        Assert.Equal(ay, aim.Y, 3);
    }

    [Fact]
    public void ACallFlightWithLimitsNarrowerThanTheViewKeepsItsAim()
    {
        // The view is 10 by 10 but the limits span 6 by 8, so no aim could keep both sides inside.
        // The point comes back as given, even with x at 30.
        Assert.Equal(new Vector2(30, 4), InviteStateBtn.KeepInside(new Vector2(30, 4), new Vector2(5, 5), new Vector2(0, 0), new Vector2(6, 8)));
    }

    [Fact]
    public void WithTapToToggleATapStartsTheCallsAndTheNextTapStopsThem()
    {
        using var s = new CallScene();
        Assert.False(CallButtonSetting.Instance.tapToToggle);
        CallButtonSetting.Instance.SetTapToToggle(true);
        Assert.True(s.Game.Store.GetBool(CallButtonSetting.CALL_TAP_TO_TOGGLE, false));
        Assert.Equal(InviteStateBtn.TapCaption, s.Btn.captionText!.key);

        s.Tap();
        // The tap's release has already happened, so the latch is what keeps the filling going.
        Assert.True(s.Btn.isLatched);
        Assert.Equal(InviteStateBtn.StopCaption, s.Btn.captionText.key);
        s.FramesUntil(() => s.Staying == 2, 80);

        s.Tap();
        Assert.Null(s.Btn.fillCor);
        Assert.Equal(InviteStateBtn.TapCaption, s.Btn.captionText.key);
        var (after, gauge) = (s.Staying, s.Btn.fillGauge);
        s.Game.Host.Advance(1);
        Assert.Equal(after, s.Staying);
        // One second of draining takes 2 units, and the expected value stops at zero in case the
        // second tap came with less than that in the ring.
        Assert.Equal(Math.Max(0f, gauge - 2f), s.Btn.fillGauge, 0.1f);
    }

    [Fact]
    public void ATappedRunEndsByItselfWhenThePocketIsFull()
    {
        using var s = new CallScene();
        CallButtonSetting.Instance.SetTapToToggle(true);
        s.Tap();
        // Four calls take about 120 frames, well within the 200 allowed.
        s.FramesUntil(() => s.Staying == s.Capacity, 200);
        s.Game.Host.Step();
        Assert.False(s.Btn.isLatched);
        Assert.False(s.Btn.isCallDown);
        Assert.Contains(InviteStateBtn.FullPocketMessage, s.Toasts);

        // Turning the setting off while a run goes on stops it too.
        s.V.Chars.RealseAllChar();
        // The stay slots are emptied as well as the room, so there is space again for the next tap
        // to start a run.
        foreach (var slot in s.V.Record.charStayDatas) slot.charKey = "";
        s.Tap();
        Assert.True(s.Btn.isLatched);
        CallButtonSetting.Instance.SetTapToToggle(false);
        Assert.Null(s.Btn.fillCor);
        Assert.Equal(InviteStateBtn.HoldCaption, s.Btn.captionText!.key);
    }

    [Fact]
    public void LeavingTheWatchSectionMidHoldLeavesTheButtonClean()
    {
        using var s = new CallScene();
        s.Down();
        s.Game.Host.Step(10);
        // The section changes without a release, and coming back must find the ring empty at once
        // instead of draining slowly.
        s.V.InGame.ShowCanvas(MainSection.deco);
        s.Game.Host.Step();
        s.V.InGame.ShowCanvas(MainSection.watch);
        s.Game.Host.Step();
        Assert.Null(s.Btn.fillCor);
        Assert.False(s.Btn.isCallDown);
        Assert.Equal(0f, s.Btn.fillGauge);
        Assert.NotNull(s.Btn.idleCor);
    }
}
