using Snugwell.Deco.Mode;
using Snugwell.Frame.Main;

namespace Snugwell.Tests.Deco.Mode;

/// <summary>Decoration mode's states where they meet: leaving the mode in the middle of a flight or an opening sequence.</summary>
public class DecoStateTests
{
    [Theory]
    [InlineData("pin", "close button", DecoState.focusing, "p_13")]
    [InlineData("pin", "section change", DecoState.focusing, "p_13")]
    [InlineData("purchase", "close button", DecoState.opening, "p_3")]
    [InlineData("purchase", "section change", DecoState.opening, "p_3")]
    public void LeavingMidFlightEndsTheFlightsStateAndTheNextEntryStartsClean(string flight, string leave, DecoState during, string focusedAfter)
    {
        using var d = new DecoScene();
        d.EnterDeco();
        Assert.Equal(DecoState.browsing, d.Deco.state);
        if (flight == "pin") d.Tap(d.Pin("p_2"));
        else d.Buy("i_0");
        Assert.Equal(during, d.Deco.state);
        Assert.True(d.Deco.focusing);

        if (leave == "close button") d.TapButton(d.Strip, "Strip/Close");
        else d.InGame.ShowCanvas(MainSection.watch);

        Assert.Equal(MainSection.watch, d.InGame.curSection);
        Assert.Equal(DecoState.off, d.Deco.state);
        Assert.False(d.Deco.focusing);
        Assert.False(d.Deco.isOpenignNew);
        Assert.Null(d.Deco.updateCor);
        // The flight, if it goes on, arrives to nothing: no pins, no strip, no move on to another slot.
        d.Settle();
        Assert.Equal(DecoState.off, d.Deco.state);
        Assert.Empty(d.ShownPins);
        Assert.False(d.Strip.IsShown);

        d.EnterDeco();
        Assert.Equal(DecoState.browsing, d.Deco.state);
        Assert.Same(d.Slot(focusedAfter), d.Strip.targetPreset);
        Assert.NotEmpty(d.ShownPins);
    }

    [Fact]
    public void ATouchOnTheRoomHidesThePinsOnlyUntilItLiftsAndIsIgnoredDuringAFlight()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        var input = d.Host.Runtime.Input;
        var room = new System.Numerics.Vector2(270, 300);
        Assert.Null(d.Host.Runtime.UI.Raycast(room));

        input.InjectPointerDown(0, room);
        d.Host.Step();
        Assert.Equal(DecoState.touching, d.Deco.state);
        Assert.True(d.Deco.inactiveBtn);
        input.InjectPointerUp(0, room);
        d.Host.Step();
        Assert.Equal(DecoState.browsing, d.Deco.state);
        Assert.NotEmpty(d.ShownPins);

        d.Tap(d.Pin("p_2"));
        input.InjectPointerDown(0, room);
        d.Host.Step();
        input.InjectPointerMove(room + new System.Numerics.Vector2(80, 0));
        d.Host.Step();
        Assert.Equal(DecoState.focusing, d.Deco.state);
        Assert.Empty(d.ShownPins);
        input.InjectPointerUp(0, room + new System.Numerics.Vector2(80, 0));
        d.Host.Step();
        d.Settle();
        Assert.Equal(DecoState.browsing, d.Deco.state);
        // The drag during the flight did not pan: the camera is where the flight meant it to be.
        Assert.Equal(d.Deco.FocusPoint(d.Slot("p_2")), d.Cam.mainCameraTr.Position);
    }
}
