using System.Numerics;
using Snugwell.Pockets.Model;

namespace Snugwell.Room.View;

/// <summary>Where the camera first looks at a pocket: across its open slots (the points its placed pieces offer to
/// visitors), zoomed out as far as needed to show them all, so a new pocket shows its first pieces and first guests
/// rather than an empty stretch of wall.</summary>
public static class PocketFraming
{
    /// <summary>Room kept beside the outermost points, in world units: a visitor is drawn wider than its point.</summary>
    public const float Margin = 1.4f;

    /// <summary>The standard framing moved sideways to the middle of <paramref name="openPoints"/> and zoomed out (never
    /// past the widest view) until they fit; the view stays between <paramref name="left"/> and <paramref name="right"/>,
    /// its bottom where the standard framing's is and its top no higher than the widest view's.</summary>
    /// <param name="aspect">Width over height of the screen; sizes are orthographic half-heights.</param>
    public static (Vector2 Position, float Size) Frame(IReadOnlyCollection<Vector2> openPoints, Vector2 standard, float standardSize,
        Vector2 widest, float maxSize, float aspect, float left, float right)
    {
        if (openPoints.Count == 0 || aspect <= 0) return (standard, standardSize);
        var min = openPoints.Min(p => p.X);
        var max = openPoints.Max(p => p.X);
        var size = Math.Clamp((max - min + 2 * Margin) / 2f / aspect, standardSize, MathF.Max(standardSize, maxSize));
        var half = size * aspect;
        var x = (min + max) / 2f;
        // Spread wider than the widest view: the view that holds the most of them, the nearest the middle on a tie.
        if (max - min + 2 * Margin > 2 * half + 0.001f) x = MostInView(openPoints.Select(p => p.X).ToList(), half - Margin, x);
        x = left + half <= right - half ? Math.Clamp(x, left + half, right - half) : (left + right) / 2f;
        // Zooming out keeps the floor where the standard framing has it, until the top would pass the widest view's.
        var y = MathF.Min(standard.Y - standardSize + size, widest.Y + maxSize - size);
        return (new Vector2(x, y), size);
    }

    private static float MostInView(List<float> xs, float reach, float middle)
    {
        var best = middle;
        var bestCount = -1;
        foreach (var first in xs)
        {
            var centre = first + reach;
            var count = xs.Count(x => x >= centre - reach - 0.001f && x <= centre + reach + 0.001f);
            if (count > bestCount || (count == bestCount && MathF.Abs(centre - middle) < MathF.Abs(best - middle)))
            {
                best = centre;
                bestCount = count;
            }
        }
        return best;
    }

    /// <summary>The framing of <paramref name="pocket"/> as built, by its open slots and its limit markers.</summary>
    public static (Vector2 Position, float Size) Frame(Pocket? pocket, Vector2 standard, float standardSize, Vector2 widest, float maxSize,
        float aspect)
    {
        if (pocket == null) return (standard, standardSize);
        var points = pocket.GetInteractInteriorList().Where(p => p is { IsDestroyed: false }).Select(p => p.anchorTr.Position).ToList();
        var left = pocket.LBLimitTr?.Position.X ?? float.NegativeInfinity;
        var right = pocket.RTLimitTr?.Position.X ?? float.PositiveInfinity;
        return Frame(points, standard, standardSize, widest, maxSize, aspect, left, right);
    }
}
