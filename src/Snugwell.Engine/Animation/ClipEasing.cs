/*
 * Maps ease names, ignoring case, to functions of segment progress from 0 to 1. The table is built
 * once: Family takes an ease-in shape and derives the Out and InOut forms from it.
 */
namespace Snugwell.Engine;

/// <summary>The standard easing curves by name (Linear, InQuad, OutBack, InOutBounce, ...), for keyframe segments.</summary>
internal static class ClipEasing
{
    private const float Back = 1.70158f;

    private static readonly Dictionary<string, Func<float, float>> Curves = Build();

    public static IEnumerable<string> Names => Curves.Keys;

    public static bool TryGet(string name, out Func<float, float> ease) => Curves.TryGetValue(name, out ease!);

    private static Dictionary<string, Func<float, float>> Build()
    {
        var d = new Dictionary<string, Func<float, float>>(StringComparer.OrdinalIgnoreCase) { ["Linear"] = t => t };
        void Family(string name, Func<float, float> easeIn)
        {
            d["In" + name] = easeIn;
            // Out is In turned half a circle, and InOut joins half-size copies of both at 0.5. For
            // Quad at 0.25, In gives 0.0625, Out 0.4375 and InOut 0.125.
            d["Out" + name] = t => 1f - easeIn(1f - t);
            d["InOut" + name] = t => t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;
        }
        Family("Sine", t => 1f - MathF.Cos(t * MathF.PI / 2f));
        Family("Quad", t => t * t);
        Family("Cubic", t => t * t * t);
        Family("Quart", t => t * t * t * t);
        Family("Quint", t => t * t * t * t * t);
        // Without the guard, 0 would give 2^-10, about 0.001, and the segment would start with a
        // small jump.
        Family("Expo", t => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f));
        Family("Circ", t => 1f - MathF.Sqrt(1f - t * t));
        Family("Back", t => (Back + 1f) * t * t * t - Back * t * t);
        Family("Elastic", t => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f)));
        Family("Bounce", t => 1f - OutBounce(1f - t));
        return d;
    }

    private static float OutBounce(float t)
    {
        // Four parabolas of equal steepness that meet at 1, with low points at 0.75, 0.9375 and
        // 0.984375.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
