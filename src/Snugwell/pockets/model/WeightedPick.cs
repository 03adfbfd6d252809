namespace Snugwell.Pockets.Model;

/// <summary>Draws an index by weight: a point from 0 to the total (both ends included) falls in one item's stretch.</summary>
public static class WeightedPick
{
    /// <summary>The first index i whose stretch [cumulative(i), cumulative(i+1)] holds the draw; 0 when none does, -1 for no items.</summary>
    /// <param name="cumulative">Filled with 0, w1, w1+w2, …, reused between calls.</param>
    public static int Index(IReadOnlyList<float> weights, Random random, List<float> cumulative)
    {
        if (weights.Count == 0) return -1;
        cumulative.Clear();
        cumulative.Add(0f);
        var total = 0f;
        foreach (var w in weights)
        {
            total += w;
            cumulative.Add(total);
        }
        var x = Inclusive(random) * total;
        for (var i = 0; i < weights.Count; i++)
            if (cumulative[i] <= x && x <= cumulative[i + 1]) return i;
        return 0;
    }

    /// <summary>A uniform number from 0 to 1, both included.</summary>
    public static float Inclusive(Random random) => (float)(random.Next(int.MaxValue) / (double)(int.MaxValue - 1));
}
