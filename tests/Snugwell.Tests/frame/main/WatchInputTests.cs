/*
 * Drives WatchMgr with injected touches and wheel turns on a headless host and reads the result
 * from a fake camera that writes down each call. Build wires the parts together and enters the
 * watch section, which starts the input loop. Input is read during a step, so each injection is
 * followed by one before anything is asserted. The order of the recorded calls matters as much as
 * their presence.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Room.View;

namespace Snugwell.Tests.Frame.Main;

public class WatchInputTests
{
    /// <summary>
    /// Records calls without moving anything, so a test sees exactly what WatchMgr asked for. The
    /// flag for a flying camera is set by hand.
    /// </summary>
    private sealed class FakeCamera : IWatchCamera
    {
        public readonly List<string> Calls = new();
        public bool isMoveing { get; set; }
        public void DragDown(Vector2 p) => Calls.Add("down");
        public void Drag(Vector2 p) => Calls.Add("drag");
        public void DragUp(Vector2 p) => Calls.Add("up");
        public void Zoom() => Calls.Add("pinch");
        public void Zoom(float amount) => Calls.Add("zoom " + amount);
    }

    private static (HeadlessHost host, WatchMgr watch, FakeCamera cam) Build()
    {
        var host = new HeadlessHost();
        var watch = host.Scene.CreateObject("WatchMgr").AddComponent<WatchMgr>();
        var cam = new FakeCamera();
        // The fake is in place before the first step and before the section starts, so no input
        // reaches another camera.
        watch.camera = cam;
        host.Step();
        watch.StartSection(MainSection.watch);
        return (host, watch, cam);
    }

    [Fact]
    public void OneFingerDragsTheCamera()
    {
        var (host, _, cam) = Build();
        host.Drag(new Vector2(100, 100), new Vector2(140, 100));
        Assert.Equal(["down", "drag", "up"], cam.Calls);
    }

    [Fact]
    public void AFingerLeftOverFromAPinchDoesNotDragUntilAllFingersAreUp()
    {
        var (host, watch, cam) = Build();
        var input = host.Runtime.Input;
        input.InjectTouchDown(0, new Vector2(200, 200));
        input.InjectTouchDown(1, new Vector2(300, 200));
        host.Step();
        // The distance between the fingers grows from 100 to 160, which makes this a pinch.
        input.InjectTouchMove(1, new Vector2(360, 200));
        host.Step();
        Assert.True(watch.zooming);
        Assert.Contains("pinch", cam.Calls);

        // One finger lifts; the other, left over, moves on the room and drags nothing.
        input.InjectTouchUp(1, new Vector2(360, 200));
        host.Step();
        // Drops the calls of the pinch, so the empty list below speaks for the leftover finger
        // alone.
        cam.Calls.Clear();
        input.InjectTouchMove(0, new Vector2(150, 260));
        host.Step();
        // Proves that the input did report a moving finger; without this, an empty call list could
        // just mean that the touch was lost.
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).Phase);
        Assert.True(watch.zooming);
        Assert.Empty(cam.Calls);

        // Once every finger is up the pinch is over and the next finger drags.
        input.InjectTouchUp(0, new Vector2(150, 260));
        host.Step(2);
        Assert.False(watch.zooming);
        host.Press(new Vector2(100, 100));
        // Press puts the finger down without moving or lifting it, so a single "down" is expected.
        Assert.Equal(["down"], cam.Calls);
    }

    [Fact]
    public void TheWheelZoomsByFiftyTimesItsValueInverted()
    {
        var (host, _, cam) = Build();
        host.Runtime.Input.InjectWheel(2);
        host.Step();
        // A turn of 2 gives 2 * -50 = -100.
        Assert.Equal(["zoom -100"], cam.Calls);
    }

    [Fact]
    public void NothingMovesWhileTheCameraFliesOrAControlIsHeld()
    {
        var (host, watch, cam) = Build();
        // The lambda reads this variable when it is asked, so changing it later lifts the block.
        var held = true;
        watch.inputBlockers.Add(() => held);
        host.Runtime.Input.InjectWheel(1);
        host.Step();
        // The block is lifted before the camera starts to fly, so each wheel turn is stopped by
        // one cause alone.
        held = false;
        cam.isMoveing = true;
        host.Runtime.Input.InjectWheel(1);
        host.Step();
        Assert.Empty(cam.Calls);
    }

    [Fact]
    public void LeavingTheRoomViewStopsTheInputLoopAndHidesTheButtons()
    {
        var (host, watch, cam) = Build();
        var canvas = UIFactory.CreateCanvas(host.Scene, "WatchCanvas").GameObject.AddComponent<WatchCanvas>();
        watch.watchCanvas = canvas;
        watch.StartSection(MainSection.deco);
        // The stored coroutine is cleared on leaving, which marks the loop as stopped.
        Assert.Null(watch.updateCor);
        Assert.False(canvas.GameObject.ActiveSelf);
        host.Runtime.Input.InjectWheel(1);
        host.Step();
        Assert.Empty(cam.Calls);
        watch.StartSection(MainSection.watch);
        Assert.True(canvas.GameObject.ActiveSelf);
        host.Runtime.Input.InjectWheel(1);
        host.Step();
        // Exactly one call: the turn made while away is not made up for, and restarting has not
        // left two loops running.
        Assert.Single(cam.Calls);
    }
}
