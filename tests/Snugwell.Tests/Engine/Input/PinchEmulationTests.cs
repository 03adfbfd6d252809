/*
 * Checks that a drag with the right button acts as a two-finger pinch. Pressing puts both fingers
 * on the press point; from then on touch 0 follows the pointer and touch 1 is its mirror image
 * through that point. Tests inject button 1 events, step the host and compare the two touches, and
 * the last test sets the pinch against the left button's single finger.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Input;

public class PinchEmulationTests
{
    private readonly HeadlessHost _host = new();
    private InputState Input => _host.Runtime.Input;

    /// <summary>
    /// Needs two live touches, since GetTouch throws for a missing index.
    /// </summary>
    private float Spread() => Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);

    /// <summary>
    /// The fingers move apart by the same amount on both sides, so the spread is twice the drag
    /// length: (30, 40) is 50 long and gives 100.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 60)]
    [InlineData(0, -40, 80)]
    [InlineData(30, 40, 100)]
    public void RightDragMirrorsASecondFingerAroundThePressPoint(float dx, float dy, float expectedSpread)
    {
        var center = new Vector2(270, 480);
        Input.InjectPointerDown(1, center);
        _host.Step();
        Assert.True(Input.IsPinching);
        Assert.Equal(2, Input.TouchCount);
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal(0f, Spread());

        Input.InjectPointerMove(center + new Vector2(dx, dy));
        _host.Step();
        Assert.Equal(center + new Vector2(dx, dy), Input.GetTouch(0).Position);
        Assert.Equal(center - new Vector2(dx, dy), Input.GetTouch(1).Position);
        Assert.Equal(expectedSpread, Spread(), 3);
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        Assert.Equal(-Input.GetTouch(0).DeltaPosition, Input.GetTouch(1).DeltaPosition);
    }

    [Fact]
    public void DraggingBackClosesThePinchAndReleaseEndsBothFingers()
    {
        // The press point is x = 100, so a drag to 150 puts the mirror at 50, a spread of 100.
        // Going back to 120 puts it at 80, a spread of 40.
        Input.InjectPointerDown(1, new Vector2(100, 100));
        Input.InjectPointerMove(new Vector2(150, 100));
        _host.Step(2);
        var wide = Spread();
        Input.InjectPointerMove(new Vector2(120, 100));
        _host.Step();
        Assert.True(Spread() < wide);

        Input.InjectPointerUp(1, new Vector2(120, 100));
        _host.Step();
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(2, Input.TouchCount);
        _host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.False(Input.IsPinching);
    }

    [Fact]
    public void LeftFingerAndPinchExcludeEachOther()
    {
        // The button pressed first owns the touches. The right button still reads as held, but
        // starts no pinch while the left finger is down.
        Input.InjectPointerDown(0, new Vector2(10, 10));
        Input.InjectPointerDown(1, new Vector2(10, 10));
        _host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.False(Input.IsPinching);
        Assert.True(Input.GetMouseButton(1));

        // Now the right button comes first, so the pinch wins and the left only reads as held.
        // Four steps leave a frame for each of the four queued changes.
        Input.InjectPointerUp(0, new Vector2(10, 10));
        Input.InjectPointerUp(1, new Vector2(10, 10));
        Input.InjectPointerDown(1, new Vector2(20, 20));
        Input.InjectPointerDown(0, new Vector2(20, 20));
        _host.Step(4);
        Assert.True(Input.IsPinching);
        Assert.Equal(2, Input.TouchCount);
        Assert.True(Input.GetMouseButton(0));
    }
}
