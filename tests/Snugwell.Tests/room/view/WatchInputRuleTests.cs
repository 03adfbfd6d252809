/*
 * Runs WatchInput one frame at a time and checks the calls it makes on the camera and the flags it
 * returns. A test injects pointer or wheel events into the headless host's input, then calls
 * Frame, which steps the host and hands the resulting input state to the rule. Events must
 * therefore be injected before the Frame that should see them. Host, camera and rule are fields,
 * and xUnit builds a new instance for each test case, so a drag or pinch left unfinished does not
 * reach the next one.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Room.View;

namespace Snugwell.Tests.Room.View;

/// <summary>The room's pan and zoom rule on its own, one frame at a time, as every screen that looks around the room runs it.</summary>
public sealed class WatchInputRuleTests
{
    /// <summary>
    /// Logs calls as text in the order they come, so comparing one list checks which calls were
    /// made, their order and their coordinates together.
    /// </summary>
    private sealed class FakeCamera : IWatchCamera
    {
        public readonly List<string> Calls = new();
        public bool isMoveing { get; set; }
        public void DragDown(Vector2 p) => Calls.Add($"down {p.X},{p.Y}");
        public void Drag(Vector2 p) => Calls.Add($"drag {p.X},{p.Y}");
        public void DragUp(Vector2 p) => Calls.Add($"up {p.X},{p.Y}");
        public void Zoom() => Calls.Add("pinch");
        public void Zoom(float amount) => Calls.Add("zoom " + amount);
    }

    private readonly HeadlessHost _host = new();
    private readonly FakeCamera _cam = new();
    private readonly WatchInput _rule = new();

    private InputState Input => _host.Runtime.Input;

    /// <summary>Steps one frame, then runs the rule over what that frame saw.</summary>
    private WatchInputResult Frame(bool blocked = false, bool wheelZooms = true)
    {
        // The step comes first because the rule reads the input state as this step leaves it.
        _host.Step();
        return _rule.Frame(Input, _cam, blocked, wheelZooms);
    }

    [Fact]
    public void OneFingerDragsTheCameraAndSaysWhenTheRoomIsTouchedAndFree()
    {
        Input.InjectPointerDown(0, new Vector2(100, 100));
        var down = Frame();
        Input.InjectPointerMove(new Vector2(140, 120));
        var moved = Frame();
        Input.InjectPointerUp(0, new Vector2(140, 120));
        var up = Frame();
        var after = Frame();

        // The fourth frame adds no call yet still returns roomFree, so that flag describes a room
        // without fingers, not the moment of lifting.
        Assert.Equal(["down 100,100", "drag 140,120", "up 140,120"], _cam.Calls);
        Assert.Equal([WatchInputResult.roomTouched, WatchInputResult.none, WatchInputResult.roomFree, WatchInputResult.roomFree],
            new[] { down, moved, up, after });
    }

    [Fact]
    public void APinchZoomsEveryFrameAndAFingerPressedBeforeEveryFingerIsUpDoesNotDrag()
    {
        // The right button is the desktop's pinch: two fingers mirrored around the press point.
        Input.InjectPointerDown(1, new Vector2(200, 200));
        Assert.Equal(WatchInputResult.roomTouched, Frame());
        Input.InjectPointerMove(new Vector2(260, 200));
        Assert.Equal(WatchInputResult.roomTouched, Frame());
        Input.InjectPointerUp(1, new Vector2(260, 200));
        Input.InjectPointerDown(0, new Vector2(100, 100));
        Frame();
        // Zooming outlives the right button: it is still set here, with that button already
        // released and the left finger injected in its place.
        Assert.True(_rule.zooming);

        // The left finger lands the frame after the pinch's fingers went: still the pinch's, so it neither drags nor lifts.
        Assert.Equal(WatchInputResult.none, Frame());
        Input.InjectPointerUp(0, new Vector2(100, 100));
        Assert.Equal(WatchInputResult.none, Frame());
        Assert.True(_rule.zooming);
        // Zooming ends only on a frame that finds no finger left. The frame that saw the left
        // finger lift still returned none.
        Assert.Equal(WatchInputResult.roomFree, Frame());
        Assert.False(_rule.zooming);
        // The left finger's press and lift add no "down" or "up" to the log, so the pinch
        // swallowed that whole touch.
        Assert.Equal(["pinch", "pinch", "pinch"], _cam.Calls);

        // The same press that was ignored above now starts a drag, which shows that the pinch's
        // hold has ended.
        Input.InjectPointerDown(0, new Vector2(100, 100));
        Frame();
        Assert.Equal("down 100,100", _cam.Calls.Last());
    }

    [Theory]
    [InlineData(2f, true, "zoom -100")]
    [InlineData(-1f, true, "zoom 50")]
    [InlineData(0.5f, true, "zoom -25")]
    [InlineData(2f, false, null)]
    public void TheWheelZoomsByItsValueTimesMinusFiftyWhereThereIsAWheel(float wheel, bool wheelZooms, string? call)
    {
        Input.InjectWheel(wheel);
        var seen = Frame(wheelZooms: wheelZooms);

        // A null call stands for an empty log. The expected amounts are whole numbers (2 × -50 =
        // -100, 0.5 × -50 = -25), so their text holds no decimal separator.
        Assert.Equal(call == null ? [] : [call], _cam.Calls);
        Assert.Equal(wheelZooms, seen.HasFlag(WatchInputResult.wheelZoomed));
        // HasFlag is needed because a wheel frame can carry wheelZoomed and roomFree at once.
        Assert.True(seen.HasFlag(WatchInputResult.roomFree));
    }

    [Fact]
    public void ACancelledFingerEndsTheDragLikeALiftedOne()
    {
        Input.InjectPointerDown(0, new Vector2(100, 100));
        Frame();
        Input.InjectCancel();
        var seen = Frame();

        Assert.Equal(WatchInputResult.roomFree, seen);
        // Only the kind of call is checked, so the position reported for a cancelled finger is
        // left open.
        Assert.StartsWith("up", _cam.Calls.Last());
    }

    [Fact]
    public void WhileBlockedNothingMovesAndThePinchIsRememberedForTheFramesAfter()
    {
        Input.InjectPointerDown(1, new Vector2(200, 200));
        Frame();
        Input.InjectPointerUp(1, new Vector2(200, 200));
        Frame();
        _cam.Calls.Clear();

        Input.InjectWheel(1);
        // Unblocked, this wheel step would log "zoom -50". The blocked frame also leaves zooming
        // set although no finger is down, whereas an unblocked frame without fingers clears it in
        // the pinch test.
        Assert.Equal(WatchInputResult.none, Frame(blocked: true));
        Assert.Empty(_cam.Calls);
        Assert.True(_rule.zooming);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATouchBegunOverAControlIsTheControlsUntilEveryFingerIsUpWhereTheScreenSaysSo(bool uiKeepsItsTouches)
    {
        var canvas = UIFactory.CreateCanvas(_host.Scene, "Canvas");
        UIFactory.CreateRect("button", canvas.Transform, Vector2.Zero, new Vector2(300, 300)).GameObject.AddComponent<Image>();
        _rule.uiKeepsItsTouches = uiKeepsItsTouches;
        var over = new Vector2(50, 50);
        // Makes sure the control really lies under the press. Otherwise the false case would pass
        // without testing a touch over a control.
        Assert.True(_host.Runtime.UI.Raycast(over) != null);

        Input.InjectPointerDown(0, over);
        Frame();
        // The finger leaves the control here, so the true case also shows that ownership is
        // settled at the press and not by where the finger is later.
        Input.InjectPointerMove(new Vector2(600, 900));
        Frame();
        Input.InjectPointerUp(0, new Vector2(600, 900));
        Frame();
        Assert.Equal(uiKeepsItsTouches ? [] : ["down 50,50", "drag 600,900", "up 600,900"], _cam.Calls);

        // Once every finger is up the room takes touches again.
        Frame();
        Input.InjectPointerDown(0, new Vector2(600, 900));
        Frame();
        Assert.Equal("down 600,900", _cam.Calls.Last());
    }

    [Fact]
    public void ResetForgetsAPinchInProgress()
    {
        Input.InjectPointerDown(1, new Vector2(200, 200));
        Frame();
        Assert.True(_rule.zooming);
        // The right button is still down and no frame is run, so Reset alone clears the flag.
        _rule.Reset();
        Assert.False(_rule.zooming);
    }
}
