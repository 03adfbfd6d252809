/*
 * Maps a tween's linear progress to eased progress through one pure function, Evaluate, which
 * holds no state. Input is cleaned and clamped first, then a switch picks the formula; the private
 * Pow helper supplies small whole powers.
 */
namespace Snugwell.Engine;

/// <summary>The standard easing curves: progress in [0, 1] to eased progress (Back curves overshoot).</summary>
public static class Easing
{
    /// <summary>The overshoot of the Back curves (about 10%).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>Eases <paramref name="t"/>, clamped to [0, 1]; <see cref="Ease.Unset"/> is OutQuad.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Math.Clamp passes NaN through unchanged, so it has to be replaced before the clamp. A
        // NaN therefore counts as the start of the tween.
        if (float.IsNaN(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        const float c1 = BackOvershoot;
        const float c2 = c1 * 1.525f;
        const float c3 = c1 + 1f;
        // The InOut curves use two formulas that meet at t = 0.5: InOutQuad gives 2 * 0.25 = 0.5
        // there, and the second half gives 1 - 1 / 2 = 0.5. The Expo curves test their end points
        // explicitly because the power never reaches zero: InExpo at t = 0 would otherwise give
        // 2^-10, about 0.001.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.Unset or Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Pow(1f - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            Ease.InQuart => Pow(t, 4),
            Ease.OutQuart => 1f - Pow(1f - t, 4),
            Ease.InOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            Ease.InQuint => Pow(t, 5),
            Ease.OutQuint => 1f - Pow(1f - t, 5),
            Ease.InOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t == 0f ? 0f
                : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.InBack => c3 * t * t * t - c1 * t * t,
            Ease.OutBack => 1f + c3 * Pow(t - 1f, 3) + c1 * Pow(t - 1f, 2),
            Ease.InOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((c2 + 1f) * 2f * t - c2) / 2f
                : (Pow(2f * t - 2f, 2) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Repeated multiplication keeps the sign of a negative base for odd n. OutBack depends on
    /// this, as it cubes t - 1, which is zero or less.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = 1f;
        for (var i = 0; i < n; i++) r *= x;
        return r;
    }
}
