/*
 * Checks how injected pointer, touch, key and wheel events turn into the state that game code
 * reads each frame. Injecting only queues an event; a host step applies the queue, and the queries
 * then describe that one frame. A release queued together with its own press is held back a frame,
 * so that both are seen. The left mouse button also appears as finger 0, which lets the tests
 * compare the touch and mouse views of the same gesture.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Input;

public class InputStateTests
{
    private readonly HeadlessHost _host = new();
    private InputState Input => _host.Runtime.Input;

    /// <summary>
    /// Null means that finger 0 is absent from this frame, which is different from any phase it
    /// could have.
    /// </summary>
    private TouchPhase? PhaseOfFinger0() => Input.TryGetFinger(0, out var t) ? t.Phase : null;

    [Fact]
    public void LeftButtonIsOneFingerThroughItsPhases()
    {
        Input.InjectPointerDown(0, new Vector2(100, 200));
        _host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(100, 200), Input.GetTouch(0).Position);
        Assert.True(Input.GetMouseButtonDown(0));

        // With nothing new queued, the finger turns from Began to Stationary. The down flag lasts
        // one frame while the held flag stays on.
        _host.Step();
        Assert.Equal(TouchPhase.Stationary, PhaseOfFinger0());
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));

        // Moves in the same frame merge into one change measured from the last frame's position:
        // 130 - 100 = 30 and 180 - 200 = -20.
        Input.InjectPointerMove(new Vector2(110, 190));
        Input.InjectPointerMove(new Vector2(130, 180));
        _host.Step();
        var moved = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(new Vector2(30, -20), moved.DeltaPosition);
        Assert.Equal(new Vector2(30, -20), Input.MouseDelta);

        // The release brings its own position, and the finger stays listed for this one frame as
        // Ended before it disappears on the next step.
        Input.InjectPointerUp(0, new Vector2(140, 180));
        _host.Step();
        var ended = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(140, 180), ended.Position);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));

        _host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void PressAndReleaseInOneFrameAreSeenInTwoFrames()
    {
        // Two whole clicks are queued before a single step. Each press and each release gets a
        // frame of its own, so the queue takes four steps to drain and the fifth finds no finger.
        Input.InjectPointerDown(0, new Vector2(5, 5));
        Input.InjectPointerUp(0, new Vector2(5, 5));
        Input.InjectPointerDown(0, new Vector2(50, 50));
        Input.InjectPointerUp(0, new Vector2(50, 50));

        var seen = new List<(TouchPhase?, bool down, bool up)>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            seen.Add((PhaseOfFinger0(), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));
        }

        Assert.Equal(new (TouchPhase?, bool, bool)[]
        {
            (TouchPhase.Began, true, false),
            (TouchPhase.Ended, false, true),
            (TouchPhase.Began, true, false),
            (TouchPhase.Ended, false, true),
            (null, false, false),
        }, seen);
    }

    [Fact]
    public void EventsBetweenFramesWaitForTheNextFrame()
    {
        _host.Step();
        // Even MousePresent must stay false until the step, so state cannot change halfway through
        // a frame.
        Input.InjectPointerDown(0, new Vector2(1, 1));
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.MousePresent);
        _host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.True(Input.MousePresent);
    }

    [Fact]
    public void KeysGoDownHeldAndUpAcrossFramesAndEscapeIsBack()
    {
        // The release waits for the second step. BackPressed follows the down frame only, not the
        // time the key is held.
        Input.InjectKey(Key.Escape, true);
        Input.InjectKey(Key.Escape, false);
        _host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.BackPressed);
        Assert.True(Input.GetKey(Key.Escape));
        _host.Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape));
        Assert.False(Input.BackPressed);

        Input.InjectKey(Key.S, true);
        // The down flag belongs to the first of these three frames, so only the held state is left
        // after the last.
        _host.Step(3);
        Assert.True(Input.GetKey(Key.S));
        Assert.False(Input.GetKeyDown(Key.S));
    }

    [Fact]
    public void WheelSumsOverTheFrameAndResets()
    {
        // Wheel amounts within a frame add up, 1 + 0.5 = 1.5, and a frame without wheel events
        // reads zero.
        Input.InjectWheel(1);
        Input.InjectWheel(0.5f);
        _host.Step();
        Assert.Equal(1.5f, Input.MouseScrollDelta);
        _host.Step();
        Assert.Equal(0f, Input.MouseScrollDelta);
    }

    [Fact]
    public void CancelEndsTheFingerWithoutAClickAndReleasesKeys()
    {
        Input.InjectPointerDown(0, new Vector2(10, 10));
        Input.InjectKey(Key.A, true);
        _host.Step();
        // A cancel reports the phase Canceled instead of Ended, but button and key still get their
        // up frame, so code waiting for a release is not left hanging.
        Input.InjectCancel();
        _host.Step();
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.GetKeyUp(Key.A));
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void BadButtonsAndTouchIndexesAreHandled(int button)
    {
        // An unknown button is ignored both when injected and when queried, and creates no finger.
        // Asking for a touch by index is stricter: it throws, and the message gives the current
        // finger count.
        Input.InjectPointerDown(button, Vector2.Zero);
        _host.Step();
        Assert.False(Input.GetMouseButton(button));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
        Assert.Contains("0 finger", e.Message);
    }

    [Fact]
    public void ReportedFingersKeepTheirIdsAndATapInsideOneFrameIsSeenInTwo()
    {
        // Finger 3 goes down and up before the step while finger 5 stays down. The lookups go by
        // id, so the test does not depend on the order of the touches.
        Input.InjectTouchDown(5, new Vector2(50, 60));
        Input.InjectTouchDown(3, new Vector2(10, 20));
        Input.InjectTouchUp(3, new Vector2(10, 20));
        _host.Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.True(Input.TryGetFinger(3, out var tapped) && tapped.Phase == TouchPhase.Began);
        Assert.True(Input.TryGetFinger(5, out var held) && held.Phase == TouchPhase.Began);

        // Holding back the release of finger 3 must not delay finger 5, whose move applies in the
        // same frame: 70 - 50 = 20.
        Input.InjectTouchMove(5, new Vector2(70, 60));
        _host.Step();
        Assert.True(Input.TryGetFinger(3, out tapped) && tapped.Phase == TouchPhase.Ended);
        Assert.True(Input.TryGetFinger(5, out held) && held.Phase == TouchPhase.Moved && held.DeltaPosition == new Vector2(20, 0));

        _host.Step();
        Assert.False(Input.TryGetFinger(3, out _));
        // Finger 3 is gone, so index 0 now refers to finger 5.
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Input.InjectTouchUp(5, new Vector2(70, 60));
        // The first step shows the finger as Ended and the second removes it.
        _host.Step();
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
    }
}
