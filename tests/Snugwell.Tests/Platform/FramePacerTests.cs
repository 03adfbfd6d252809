/*
 * Drives one FramePacer with made-up times and checks the turns it returns, so no test sleeps or
 * reads a real clock. The pacer remembers earlier calls, so the order of calls and their rising
 * times are part of each scenario. Play runs a whole stretch as the loop would, and single Next
 * calls then probe an exact moment.
 */
using Snugwell.Platform;

namespace Snugwell.Tests.Platform;

/// <summary>The window's loop draws every frame when focused, a few a second behind other windows, none when hidden,
/// and comes back at once; the clock is a number the test moves.</summary>
public class FramePacerTests
{
    private const double Interval = 1.0 / 15;
    private readonly FramePacer _pacer = new(Interval, hiddenStepInterval: 0.25, wakeInterval: 1.0 / 60);

    /// <summary>Turns taken from 0 to <paramref name="seconds"/>, sleeping what each turn asks (at least a millisecond).</summary>
    private List<(double At, FrameTurn Turn)> Play(WindowPresence presence, double from, double seconds)
    {
        // The 1 ms floor in the loop keeps time moving when a turn asks for no wait, as otherwise
        // the loop would never end.
        var turns = new List<(double, FrameTurn)>();
        for (var t = from; t < from + seconds;)
        {
            var turn = _pacer.Next(presence, t);
            turns.Add((t, turn));
            t += Math.Max(turn.WaitSeconds, 0.001);
        }
        return turns;
    }

    [Fact]
    public void FocusedEveryTurnIsAFrame()
    {
        var turns = Play(WindowPresence.Focused, 0, 0.5);
        Assert.All(turns, t => Assert.Equal(FrameTurn.Frame, t.Turn));
    }

    [Fact]
    public void UnfocusedDrawsAtTheLowRateAndSleepsBetween()
    {
        var turns = Play(WindowPresence.Unfocused, 0, 3);
        var frames = turns.Where(t => t.Turn.Draw).Select(t => t.At).ToList();
        // 3 s at 15 frames a second is 45, with one frame of slack for where the stretch starts
        // and ends.
        Assert.Equal(45, frames.Count, tolerance: 1);
        Assert.All(frames.Zip(frames.Skip(1)), p => Assert.InRange(p.Second - p.First, Interval - 1e-9, Interval + 0.002));
        // Idle turns must ask for a positive wait no longer than the wake interval, so a change of
        // focus is noticed within 1/60 s.
        Assert.All(turns.Where(t => !t.Turn.Step), t => Assert.InRange(t.Turn.WaitSeconds, 1e-9, 1.0 / 60));
    }

    [Fact]
    public void HiddenDrawsNothingButStepsOftenEnoughToKeepRealTime()
    {
        var turns = Play(WindowPresence.Hidden, 0, 2);
        Assert.DoesNotContain(turns, t => t.Turn.Draw);
        var steps = turns.Where(t => t.Turn.Step).Select(t => t.At).ToList();
        // A step each 0.25 s over 2 s gives 8.
        Assert.Equal(8, steps.Count, tolerance: 1);
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.True(p.Second - p.First < 1.0 / 3));
    }

    [Theory]
    [InlineData(WindowPresence.Unfocused)]
    [InlineData(WindowPresence.Hidden)]
    public void RegainingFocusDrawsAtOnce(WindowPresence away)
    {
        Play(away, 0, 1);
        // Nothing is due at 1.01, so the frame one millisecond later can only come from the change
        // of focus.
        Assert.False(_pacer.Next(away, 1.01).Draw);
        Assert.Equal(FrameTurn.Frame, _pacer.Next(WindowPresence.Focused, 1.011));
    }

    [Fact]
    public void LosingFocusDrawsOnceAtOnceThenWaits()
    {
        Play(WindowPresence.Focused, 0, 1);
        Assert.True(_pacer.Next(WindowPresence.Unfocused, 1).Draw);
        Assert.False(_pacer.Next(WindowPresence.Unfocused, 1.01).Step);
        // The interval counts from the draw made on losing focus, not from the last focused frame.
        Assert.True(_pacer.Next(WindowPresence.Unfocused, 1 + Interval).Draw);
    }

    [Fact]
    public void AfterAStallTheRateStartsAfreshInsteadOfCatchingUp()
    {
        Assert.True(_pacer.Next(WindowPresence.Unfocused, 0).Draw);
        Assert.True(_pacer.Next(WindowPresence.Unfocused, 2).Draw);
        // The 2 s gap spans 30 intervals, yet it yields one draw and then the usual wait.
        Assert.False(_pacer.Next(WindowPresence.Unfocused, 2.01).Step);
    }

    [Theory]
    [InlineData(true, new[] { true, true, false, true }, new[] { true, true, false, true })]
    // A first reading of "not focused" is not believed until the window system reports a change.
    [InlineData(false, new[] { false, false, true, false }, new[] { true, true, true, false })]
    public void FocusCountsOnlyWhenItChanges(bool first, bool[] readings, bool[] focused)
    {
        // In the second case the two leading false readings give true, and only the false after a
        // true reading gives false.
        var focus = new FocusReading(first);
        Assert.Equal(focused, readings.Select(focus.Read).ToArray());
    }
}
