/*
 * Pins down how AnimationCurve and SpriteCurve turn a time into a value. The tests build short
 * curves through Of or chained Add calls, then compare Evaluate with numbers worked out by hand at
 * keys, between them and beyond the ends. Key order and ease names are checked as keys are added.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// The 0.99 and 1.0 Step cases straddle a key: the old value lasts right up to it and the new
    /// one applies exactly on it. For Smooth at 0.5, the midpoint 5 loses 0.125 * 5 to the end
    /// tangent, giving 4.375.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.0f, 0f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Linear, 1.5f, 10f)]
    [InlineData(KeyInterpolation.Linear, 3.0f, 0f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Step, 1.0f, 10f)]
    [InlineData(KeyInterpolation.Step, 2.5f, 10f)]
    // Smooth: tangents 0, 5, -5, 0 (flat ends, neighbour slopes inside), so the plateau bulges above 10.
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.328125f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 4.375f)]
    [InlineData(KeyInterpolation.Smooth, 1.0f, 10f)]
    [InlineData(KeyInterpolation.Smooth, 1.5f, 11.25f)]
    [InlineData(KeyInterpolation.Smooth, 2.5f, 4.375f)]
    public void SamplesAtKnownTimes(KeyInterpolation interpolation, float time, float expected)
    {
        var curve = AnimationCurve.Of(interpolation, (0f, 0f), (1f, 10f), (2f, 10f), (3f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 3);
    }

    [Fact]
    public void SmoothUsesTheSlopeBetweenNeighboursAtInnerKeys()
    {
        // Keys on a straight line: auto tangents equal the line's slope inside, so the middle is exact.
        var curve = AnimationCurve.Of(KeyInterpolation.Smooth, (0f, 0f), (1f, 1f), (2f, 2f), (3f, 3f));
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 4);
        // With tangents 0 and 1 the value here is 0.5 - 0.125 = 0.375, below the line.
        Assert.True(curve.Evaluate(0.5f) < 0.5f, "the first segment leaves its flat end key slowly");
    }

    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(9f, 4f)]
    public void HoldsTheEndValuesOutsideTheKeys(float time, float expected)
    {
        var curve = AnimationCurve.Of(KeyInterpolation.Linear, (0f, 2f), (1f, 4f));
        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void EaseRemapsTheSegmentProgress()
    {
        // The ease belongs to the key that opens the segment. InQuad turns progress 0.5 into 0.25,
        // and 0.25 * 10 = 2.5.
        var curve = new AnimationCurve().Add(0f, 0f, KeyInterpolation.Linear, "InQuad").Add(1f, 10f);
        Assert.Equal(2.5f, curve.Evaluate(0.5f), 4);
    }

    [Fact]
    public void KeysAtTheSameTimeMakeAJump()
    {
        // At the shared time the key added last wins, so sorting must keep the insertion order of
        // equal times.
        var curve = new AnimationCurve().Add(0f, 0f).Add(1f, 1f).Add(1f, 5f).Add(2f, 5f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysAddedOutOfOrderAreSorted()
    {
        var curve = new AnimationCurve().Add(2f, 20f).Add(0f, 0f).Add(1f, 10f);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(15f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void UnknownEaseIsRejectedWithItsName()
    {
        var e = Assert.Throws<ArgumentException>(() => new AnimationCurve().Add(0f, 0f, KeyInterpolation.Linear, "OutWobble"));
        Assert.Contains("OutWobble", e.Message);
    }

    [Fact]
    public void SpriteCurveHoldsTheLastKeyAtOrBefore()
    {
        // Sprites cannot be blended, so a change shows exactly at its key.
        var sprites = new SpriteCurve().Add(0f, "open").Add(1f, "shut").Add(1.2f, "open");
        Assert.Equal("open", sprites.Evaluate(0.99f));
        Assert.Equal("shut", sprites.Evaluate(1f));
        Assert.Equal("open", sprites.Evaluate(5f));
    }
}
