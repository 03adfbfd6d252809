/*
 * Ties components to a node in a scene's hierarchy and turns activation, attachment and
 * destruction requests into work for that scene's lifecycle. Activation and attachment deliver
 * callbacks before returning, whereas destruction is only queued and the object stays usable until
 * the lifecycle applies it. Parent links live in the transform, so active state and the child or
 * parent searches are worked out by walking transforms. Lookups skip destroyed components.
 */
namespace Snugwell.Engine;

/// <summary>A named node of a scene: an active flag, a tag, a transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name, Scene scene, Transform? transform = null)
    {
        Name = name;
        Scene = scene;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        Id = scene.Runtime.NextId();
        HierarchyActive = true;
        scene.AddRoot(this);
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, keeping the child's local pose.</summary>
    public GameObject(string name, Transform parent, Transform? transform = null)
        : this(name, parent.GameObject.Scene, transform)
    {
        // The chained constructor has already made this a scene root, so SetParent takes it out of
        // the roots, and under an inactive parent it also sets HierarchyActive to false.
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public long Id { get; }
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set when queued and blocks a second queueing; Scene.Find skips such objects although their
    /// components still get updates.
    /// </summary>
    internal bool DestroyPending;
    /// <summary>
    /// The active state last passed on to the components, which RefreshActive compares with
    /// ActiveInHierarchy to find objects that changed.
    /// </summary>
    internal bool HierarchyActive;

    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        // Under an inactive parent the effective state does not change, so no callback runs until
        // that parent is shown.
        Scene.Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        // GameObject is not cleared on destruction, so a destroyed component cannot be attached
        // again.
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.GameObject = this;
        // Ids only grow, so Order records the order of adding even across objects and scenes.
        component.Order = Scene.Runtime.NextId();
        _components.Add(component);
        // Awake and OnEnable may run inside this call, so the owner, order and list entry must be
        // set first.
        Scene.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentRecord(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>
    /// Runs lazily over the live list, so adding a component to this object during the enumeration
    /// makes the next step throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, as its descendants are inactive
        // too.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and, unlike the child searches, ignores active state.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    /// <summary>Marks the object and its subtree for destruction at the next fixed point of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        obj.Scene.Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        // A component has no pending flag and may be queued twice; the second entry does nothing
        // because IsDestroyed is set by then.
        if (component == null || component.IsDestroyed) return;
        component.GameObject.Scene.Lifecycle.QueueDestroy(component);
    }

    public override string ToString() => Name;
}
