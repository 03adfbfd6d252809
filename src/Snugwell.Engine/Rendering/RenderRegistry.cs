using System.Runtime.InteropServices;

namespace Snugwell.Engine;

/// <summary>The runtime's render layers, world drawables (kept in their total draw order) and global lights.</summary>
/// <remarks>Components are registered when added and dropped lazily once destroyed, so enabling, disabling and
/// destroying cost nothing here. The draw order is rebuilt only after a sorting order, a sorting group or the
/// hierarchy changed, or a drawable was added.</remarks>
internal sealed class RenderRegistry
{
    private const int MinPruneThreshold = 64;

    private readonly List<Component> _layers = new();
    private readonly List<WorldEntry> _drawables = new();
    private readonly List<GlobalLight2D> _globalLights = new();
    private readonly List<SortKey> _paths = new();
    private readonly Comparison<WorldEntry> _compare;
    private WorldEntry[] _sortScratch = Array.Empty<WorldEntry>();
    private bool _orderDirty;
    private bool _pruneDrawables;
    private int _layerPruneAt = MinPruneThreshold;
    private int _drawablePruneAt = MinPruneThreshold;

    public RenderRegistry() => _compare = ComparePaths;

    public void Register(Component c)
    {
        if (c is IRenderLayer)
        {
            if (_layers.Count >= _layerPruneAt) PruneLayers();
            _layers.Add(c);
        }
        if (c is IWorldDrawable d)
        {
            if (_drawables.Count >= _drawablePruneAt) PruneDrawables();
            _drawables.Add(new WorldEntry(c, d));
            _orderDirty = true;
        }
        if (c is GlobalLight2D light)
        {
            _globalLights.RemoveAll(static l => l.IsDestroyed);
            _globalLights.Add(light);
        }
    }

    public void OrderChanged() => _orderDirty = true;

    public void HierarchyChanged() => _orderDirty = true;

    public void NoteDestroyed() => _pruneDrawables = true;

    /// <summary>Marks the draw order stale when <paramref name="c"/> is attached to a runtime.</summary>
    public static void MarkOrderDirty(Component c)
    {
        if (c.GameObject is { } obj) obj.Scene.Runtime.RenderRegistry.OrderChanged();
    }

    /// <summary>True when the component draws this frame: enabled, on an active object of a live scene.</summary>
    public static bool IsLive(Component c) => c.EnabledCalled && !c.IsDestroyed && !c.GameObject.Scene.IsUnloaded;

    /// <summary>Every registered drawable (live or not) in draw order: group path, then sorting order, then creation.</summary>
    public List<WorldEntry> SortedDrawables()
    {
        if (_pruneDrawables) PruneDrawables();
        if (_orderDirty) Sort();
        return _drawables;
    }

    /// <summary>Fills <paramref name="into"/> with the live layers, by layer order then creation order.</summary>
    public void CollectLayers(List<LayerEntry> into)
    {
        into.Clear();
        var pruned = false;
        foreach (var c in _layers)
        {
            if (c.IsDestroyed) { pruned = true; continue; }
            if (!IsLive(c)) continue;
            var layer = (IRenderLayer)c;
            var entry = new LayerEntry(layer, layer.LayerOrder);
            // Insertion keeps equal layer orders in creation order; there are only a handful of layers.
            var i = into.Count;
            into.Add(entry);
            while (i > 0 && into[i - 1].Order > entry.Order)
            {
                into[i] = into[i - 1];
                i--;
            }
            into[i] = entry;
        }
        if (pruned) PruneLayers();
    }

    /// <summary>Every registered layer component in creation order (destroyed ones until they are pruned).</summary>
    public List<Component> Layers => _layers;

    /// <summary>The colour world sprites are multiplied by: the first live global light's, or white.</summary>
    public Color GlobalTint()
    {
        foreach (var light in _globalLights)
            if (IsLive(light)) return light.Tint;
        return Color.White;
    }

    private void PruneLayers()
    {
        _layers.RemoveAll(static c => c.IsDestroyed);
        _layerPruneAt = Math.Max(MinPruneThreshold, _layers.Count * 2);
    }

    private void PruneDrawables()
    {
        // Dropping entries keeps the rest in order, so no re-sort is needed.
        var kept = 0;
        for (var i = 0; i < _drawables.Count; i++)
        {
            var e = _drawables[i];
            if (e.Component.IsDestroyed) continue;
            _drawables[kept++] = e;
        }
        _drawables.RemoveRange(kept, _drawables.Count - kept);
        _pruneDrawables = false;
        _drawablePruneAt = Math.Max(MinPruneThreshold, _drawables.Count * 2);
    }

    private void Sort()
    {
        PruneDrawables();
        var n = _drawables.Count;
        if (_sortScratch.Length < n) _sortScratch = new WorldEntry[Math.Max(n, _sortScratch.Length * 2)];
        _paths.Clear();
        for (var i = 0; i < n; i++)
        {
            var e = _drawables[i];
            var start = _paths.Count;
            AppendPath(e);
            _sortScratch[i] = e with { PathStart = start, PathLength = _paths.Count - start };
        }
        var span = _sortScratch.AsSpan(0, n);
        if (!InsertionSortWithin(span, budget: 4 * n + 16)) span.Sort(_compare);
        for (var i = 0; i < n; i++) _drawables[i] = _sortScratch[i];
        _orderDirty = false;
    }

    /// <summary>Sorts a nearly sorted span (a few orders changed since the last sort) in linear time;
    /// false when it needed more than <paramref name="budget"/> moves and a full sort should finish it.</summary>
    private bool InsertionSortWithin(Span<WorldEntry> span, int budget)
    {
        for (var i = 1; i < span.Length; i++)
        {
            var item = span[i];
            var j = i - 1;
            while (j >= 0 && ComparePaths(span[j], item) > 0)
            {
                if (--budget < 0)
                {
                    span[j + 1] = item;
                    return false;
                }
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
        return true;
    }

    /// <summary>Appends the keys from the outermost sorting group down to the drawable itself.</summary>
    private void AppendPath(WorldEntry e)
    {
        var start = _paths.Count;
        _paths.Add(new SortKey(e.Drawable.SortingOrder, e.Component.Order));
        for (var t = e.Component.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is not SortingGroup g || !g.EnabledCalled || g.IsDestroyed) continue;
                _paths.Add(new SortKey(g.SortingOrder, g.Order));
                break;
            }
        }
        CollectionsMarshal.AsSpan(_paths).Slice(start, _paths.Count - start).Reverse();
    }

    private int ComparePaths(WorldEntry a, WorldEntry b)
    {
        var paths = CollectionsMarshal.AsSpan(_paths);
        var n = Math.Min(a.PathLength, b.PathLength);
        for (var i = 0; i < n; i++)
        {
            var c = paths[a.PathStart + i].CompareTo(paths[b.PathStart + i]);
            if (c != 0) return c;
        }
        return a.PathLength.CompareTo(b.PathLength);
    }

    internal readonly record struct WorldEntry(Component Component, IWorldDrawable Drawable)
    {
        public int PathStart { get; init; }
        public int PathLength { get; init; }
    }

    internal readonly record struct LayerEntry(IRenderLayer Layer, int Order);

    private readonly record struct SortKey(int Order, long Creation) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var c = Order.CompareTo(other.Order);
            return c != 0 ? c : Creation.CompareTo(other.Creation);
        }
    }
}
