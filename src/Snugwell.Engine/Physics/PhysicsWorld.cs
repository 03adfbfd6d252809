using System.Numerics;

namespace Snugwell.Engine;

/// <summary>The colliders of one runtime that are active and enabled, in creation order, for point queries.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();

    /// <summary>Registered colliders, oldest first.</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    /// <summary>Every collider containing <paramref name="worldPoint"/> (only those whose object has <paramref name="tag"/>, when given), oldest first.</summary>
    public List<Collider2D> OverlapPointAll(Vector2 worldPoint, string? tag = null)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(worldPoint, results, tag);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns how many colliders contain the point.</summary>
    public int OverlapPointAll(Vector2 worldPoint, List<Collider2D> results, string? tag = null)
    {
        results.Clear();
        foreach (var c in _colliders)
            if (Hits(c, worldPoint, tag)) results.Add(c);
        return results.Count;
    }

    /// <summary>The oldest collider containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint, string? tag = null)
    {
        foreach (var c in _colliders)
            if (Hits(c, worldPoint, tag)) return c;
        return null;
    }

    private static bool Hits(Collider2D c, Vector2 point, string? tag) =>
        (tag == null || c.GameObject.Tag == tag) && c.IsActiveAndEnabled && c.OverlapPoint(point);

    internal void Register(Collider2D c)
    {
        var i = _colliders.BinarySearch(c, CreationOrder.Instance);
        if (i >= 0) return;
        _colliders.Insert(~i, c);
    }

    internal void Unregister(Collider2D c)
    {
        var i = _colliders.BinarySearch(c, CreationOrder.Instance);
        if (i >= 0) _colliders.RemoveAt(i);
    }

    private sealed class CreationOrder : IComparer<Collider2D>
    {
        public static readonly CreationOrder Instance = new();
        public int Compare(Collider2D? a, Collider2D? b) => a!.Order.CompareTo(b!.Order);
    }
}
