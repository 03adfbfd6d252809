namespace Snugwell.Engine;

/// <summary>A set of root objects loaded together; the runtime updates the active scene and the persistent one.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, GameRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
        Lifecycle = new Lifecycle(this);
    }

    public string Name { get; }
    public GameRuntime Runtime { get; }
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool IsUnloaded { get; internal set; }
    internal Lifecycle Lifecycle { get; }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void MoveSubtree(GameObject obj, Scene target)
    {
        foreach (var t in Walk(obj.Transform))
        {
            t.GameObject.Scene = target;
            foreach (var c in t.GameObject.Components) { Lifecycle.Forget(c); target.Lifecycle.Adopt(c); }
        }
    }

    /// <summary>Creates an active root object in this scene.</summary>
    public GameObject CreateObject(string name) => new(name, this);

    /// <summary>Every object of the scene in hierarchy order (depth first), active or not.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
            foreach (var t in Walk(root.Transform))
                yield return t.GameObject;
    }

    /// <summary>The first object, active in the hierarchy, whose name or name path matches.</summary>
    public GameObject? Find(string namePath, bool includeInactive = false)
    {
        foreach (var obj in AllObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            if (obj.IsDestroyed || obj.DestroyPending) continue;
            if (PathMatches(obj, namePath)) return obj;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in AllObjects())
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>True when the object's name is the last segment and its parents match the earlier ones, in order.</summary>
    public static bool PathMatches(GameObject obj, string namePath)
    {
        var parts = namePath.Split('/');
        var t = obj.Transform;
        if (t.GameObject.Name != parts[^1]) return false;
        for (var i = parts.Length - 2; i >= 0; i--)
        {
            t = t.Parent!;
            if (t == null || t.GameObject.Name != parts[i]) return false;
        }
        return true;
    }

    internal static IEnumerable<Transform> Walk(Transform root)
    {
        yield return root;
        for (var i = 0; i < root.Children.Count; i++)
            foreach (var t in Walk(root.Children[i]))
                yield return t;
    }

    public override string ToString() => Name;
}
