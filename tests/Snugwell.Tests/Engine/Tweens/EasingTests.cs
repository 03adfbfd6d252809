/*
 * Pins down Easing.Evaluate from four sides: known values, the end points, the symmetry inside a
 * family and the overshoot of the Back curves. The tests share no state. A new Ease member enters
 * the end point test by itself through Enum.GetValues, but has to be added by hand to the value
 * rows and to Families.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Tweens;

public class EasingTests
{
    /// <summary>
    /// Unset gives the OutQuad value, 1 - 0.5² = 0.75. Most InOut rows sample at 0.25, the middle
    /// of the first half: InOutCubic gives 0.5³ / 2 = 0.0625. Back rows may leave the 0..1 range.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    public void CurvesHitTheirKnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroEndsAtOneAndClampsItsInput(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
        // NaN has to come out as 0 and not spread into the tweened value.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN), 5);
    }

    public static TheoryData<Ease, Ease, Ease> Families => new()
    {
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void OutMirrorsInAndInOutJoinsTheirHalves(Ease @in, Ease @out, Ease inOut)
    {
        // InOutBack scales its overshoot by 1.525 so that the joined curve overshoots as much as InBack alone.
        var halvesMatch = inOut != Ease.InOutBack;
        // Runs over 0.05 to 0.95; the end points have their own test.
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            // For the quad pair at t = 0.25, In(0.75) is 0.5625, so Out has to be 0.4375.
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 4);
            if (!halvesMatch) continue;
            // The first half is the in curve at double speed and half height, the second the out
            // curve above 0.5. InOutCubic at 0.75 gives 0.5 + 0.875 / 2 = 0.9375.
            var expected = t < 0.5f ? Easing.Evaluate(@in, 2f * t) / 2f : 0.5f + Easing.Evaluate(@out, 2f * t - 1f) / 2f;
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 4);
        }
    }

    [Theory]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    public void BackCurvesOvershootByTheStandardAmount(Ease ease)
    {
        var samples = Enumerable.Range(0, 1001).Select(i => Easing.Evaluate(ease, i / 1000f)).ToArray();
        // Takes the larger of the rise above 1 and the dip below 0, so one formula serves InBack,
        // which dips, OutBack, which rises, and InOutBack, which does both.
        var overshoot = Math.Max(samples.Max() - 1f, -samples.Min());
        Assert.InRange(overshoot, 0.09f, 0.11f);
    }
}
