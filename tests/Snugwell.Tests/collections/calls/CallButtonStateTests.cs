/*
 * Checks the call button's state after a press and after its release, for holding, for
 * tap-to-toggle, for a finger sliding off and for a full pocket. CallScene supplies the room and
 * the input, and AssertRoutinesMatch compares the button's routine fields with its state at every
 * stage. Each theory row names the state expected while pressed and the one expected after
 * release, and the run then goes on until the button is idle again.
 */
using System.Numerics;
using Snugwell.Collections.Calls;

namespace Snugwell.Tests.Collections.Calls;

/// <summary>The call button's states through a press and its release, with the routines each state owns.</summary>
public class CallButtonStateTests
{
    /// <summary>
    /// Checks in both directions: a routine must be set in the states that own it and null in the
    /// others. In the away state fillCor is kept while isCallDown is false, so a frozen ring can go
    /// on filling.
    /// </summary>
    private static void AssertRoutinesMatch(InviteStateBtn btn)
    {
        Assert.Equal(btn.state is CallButtonState.pressedFull or CallButtonState.filling, btn.isCallDown);
        Assert.Equal(btn.state is CallButtonState.filling or CallButtonState.away, btn.fillCor != null);
        Assert.Equal(btn.state == CallButtonState.draining, btn.reduceGuageCor != null);
    }

    [Theory]
    [InlineData(false, false, false, CallButtonState.filling, CallButtonState.draining)]
    [InlineData(false, true, false, CallButtonState.away, CallButtonState.draining)]
    [InlineData(true, false, false, CallButtonState.filling, CallButtonState.filling)]
    [InlineData(false, false, true, CallButtonState.pressedFull, CallButtonState.idle)]
    [InlineData(true, false, true, CallButtonState.idle, CallButtonState.idle)]
    public void ReleasingMidFillDrainsAHoldKeepsATappedRunAndFreesAPressOnAFullPocket(
        bool tapToToggle, bool slideOff, bool fullPocket, CallButtonState pressed, CallButtonState released)
    {
        using var s = new CallScene();
        CallButtonSetting.Instance.SetTapToToggle(tapToToggle);
        if (fullPocket)
        {
            // The visitors are placed directly, without calls, so UpdatePocket has to follow for
            // the button to take the pocket as full.
            foreach (var point in s.V.Points) s.V.Stay("char_fox", point);
            s.Mgr.UpdatePocket();
        }
        var off = new Vector2(s.ButtonAt.X, s.ButtonAt.Y - 300);

        s.Down();
        // Ten frames at 200 units a second fill about 33 of the 100 units, so no call comes before
        // the release.
        s.Game.Host.Step(10);
        if (slideOff) s.Move(off);
        Assert.Equal(pressed, s.Btn.state);
        AssertRoutinesMatch(s.Btn);
        Assert.Equal(!fullPocket, s.RingShown);

        s.Up(slideOff ? off : null);
        Assert.Equal(released, s.Btn.state);
        AssertRoutinesMatch(s.Btn);
        // In the full-pocket rows the visitors placed at the start are taken off, so zero means
        // that the press itself called nobody.
        Assert.Equal(0, s.Staying - (fullPocket ? s.V.Points.Count : 0));

        // A tapped run stops at the next tap; then every ring empties and the button is free.
        if (s.Btn.isLatched) s.Tap();
        s.FramesUntil(() => s.Btn.state == CallButtonState.idle, 3000);
        AssertRoutinesMatch(s.Btn);
        Assert.Equal(0f, s.Btn.fillGauge);
        Assert.False(s.RingShown);
        // Free again, it pulses while the room has space.
        Assert.Equal(!fullPocket, s.Btn.idleCor != null);
    }

    [Fact]
    public void ASlidOffFingerComingBackFillsAgainAndHidingTheButtonMidHoldLeavesItIdle()
    {
        using var s = new CallScene();
        var off = new Vector2(s.ButtonAt.X, s.ButtonAt.Y - 300);
        s.Down();
        s.Move(off);
        Assert.Equal(CallButtonState.away, s.Btn.state);
        s.Move(s.ButtonAt);
        Assert.Equal(CallButtonState.filling, s.Btn.state);
        AssertRoutinesMatch(s.Btn);

        // The button is hidden with the finger still down, so no release event can do the cleaning
        // up.
        s.Btn.GameObject.SetActive(false);
        Assert.Equal(CallButtonState.idle, s.Btn.state);
        AssertRoutinesMatch(s.Btn);
    }
}
