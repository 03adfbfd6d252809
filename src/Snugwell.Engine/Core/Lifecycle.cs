/*
 * Tracks which lifecycle calls each component has had and delivers the next ones when objects or
 * components change state. Adding, showing and enabling lead to Activate, which runs Awake and
 * OnEnable at once but only queues Start; the runtime then calls RunPendingStarts, RunUpdates and
 * ApplyDestroys in that order each frame. Flags on the component are set before the matching
 * callback, so a callback that changes state again does not repeat it. Callbacks may add, hide or
 * move things, so loops that call them run over array copies.
 */
namespace Snugwell.Engine;

/// <summary>Keeps a scene's components in order and delivers their lifecycle calls at the frame's fixed points.</summary>
internal sealed class Lifecycle
{
    private readonly Scene _scene;
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroyObjects = new();
    private readonly List<Component> _pendingDestroyComponents = new();
    private Component[] _snapshot = Array.Empty<Component>();
    /// <summary>
    /// Set whenever _components changes, so the array is copied again only when needed.
    /// </summary>
    private bool _snapshotStale = true;

    public Lifecycle(Scene scene) => _scene = scene;

    public int ComponentCount => _components.Count;

    public void ComponentAdded(Component c)
    {
        _components.Add(c);
        _snapshotStale = true;
        _scene.Runtime.RenderRegistry.Register(c);
        if (c.GameObject.ActiveInHierarchy) Activate(c);
    }

    /// <summary>
    /// Takes over a component from another scene's lifecycle without repeating any callback. With
    /// orders 3, 8, 12 here, a component of order 10 goes in before 12.
    /// </summary>
    public void Adopt(Component c)
    {
        // Keep the order components were added in, across scenes.
        var i = _components.Count;
        while (i > 0 && _components[i - 1].Order > c.Order) i--;
        _components.Insert(i, c);
        _snapshotStale = true;
        // Forget dropped it from the old scene's queue but left StartQueued set, so QueueStart
        // would refuse it and its Start would be lost.
        if (c.StartQueued) _pendingStart.Add(c);
    }

    public void Forget(Component c)
    {
        _components.Remove(c);
        _pendingStart.Remove(c);
        _snapshotStale = true;
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            // Awake may have hidden the object; OnEnable then waits for the next activation, which
            // skips Awake.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        QueueStart(c);
        if (c.Enabled && !c.EnabledCalled)
        {
            // Set first so that an OnEnable which disables its own component still gets the
            // matching OnDisable.
            c.EnabledCalled = true;
            c.OnEnable();
        }
    }

    private void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued || !c.Enabled) return;
        c.StartQueued = true;
        _pendingStart.Add(c);
    }

    /// <summary>
    /// EnabledCalled pairs each OnDisable with an earlier OnEnable. A queued Start stays in the
    /// list and is dropped at its turn.
    /// </summary>
    private void Deactivate(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        c.OnDisable();
    }

    public void ComponentEnabledChanged(Component c)
    {
        // On a hidden object only the flag changes; Activate reads it when the object is shown.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Activate(c);
        else
        {
            Deactivate(c);
            _scene.Runtime.Coroutines.StopAllOf(c);
        }
    }

    /// <summary>Brings the subtree's lifecycle calls in line with its new active state.</summary>
    public void RefreshActive(GameObject root)
    {
        foreach (var t in Scene.Walk(root.Transform).ToArray())
        {
            var obj = t.GameObject;
            var active = obj.ActiveInHierarchy;
            // Hiding a child of an already hidden parent compares false with false, so nothing is
            // delivered twice.
            if (active == obj.HierarchyActive) continue;
            obj.HierarchyActive = active;
            foreach (var c in obj.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                // An earlier component's callback may have hidden the object again. That nested
                // refresh has already sent the OnDisable calls, so the remaining components must
                // not be activated.
                if (active) { if (obj.ActiveInHierarchy) Activate(c); }
                else Deactivate(c);
            }
            if (!active) _scene.Runtime.StopOwnedBy(obj);
        }
    }

    internal void MarkInitialActive(GameObject obj) => obj.HierarchyActive = obj.ActiveInHierarchy;

    public void QueueDestroy(GameObject obj)
    {
        obj.DestroyPending = true;
        _pendingDestroyObjects.Add(obj);
    }

    public void QueueDestroy(Component c) => _pendingDestroyComponents.Add(c);

    /// <summary>Fixed point: run Start for components that woke since the last one.</summary>
    /// <remarks>A component hidden or disabled before its turn leaves the queue; showing or enabling it queues it again.</remarks>
    public void RunPendingStarts()
    {
        // Start can wake further components; they are queued anew and started in this same call.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                // Cleared before the checks so that a component skipped here can be queued again
                // later.
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.Enabled) continue;
                c.Started = true;
                c.Start();
            }
        }
    }

    /// <summary>Fixed point: destroy what was marked for destruction.</summary>
    public void ApplyDestroys()
    {
        // Repeats until both queues are empty, so objects that OnDestroy marks in this scene go in
        // the same frame.
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            var comps = _pendingDestroyComponents.ToArray();
            _pendingDestroyComponents.Clear();
            foreach (var c in comps) DestroyComponent(c);

            var objs = _pendingDestroyObjects.ToArray();
            _pendingDestroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    /// <summary>Destroys an object and its subtree at once (scene unloads use it).</summary>
    public void DestroyNow(GameObject obj)
    {
        // The object may have gone already as part of a queued parent's subtree.
        if (obj.IsDestroyed) return;
        var subtree = Scene.Walk(obj.Transform).ToArray();
        // Children are disabled and destroyed before their parents.
        for (var i = subtree.Length - 1; i >= 0; i--)
        {
            var o = subtree[i].GameObject;
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                if (c.EnabledCalled) { c.EnabledCalled = false; c.OnDisable(); }
            }
            _scene.Runtime.StopOwnedBy(o);
        }
        for (var i = subtree.Length - 1; i >= 0; i--)
        {
            var o = subtree[i].GameObject;
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                // A component whose object was never active had no Awake and gets no OnDestroy.
                if (c.Awoken) c.OnDestroy();
                o.Scene.Lifecycle.Forget(c);
            }
            o.IsDestroyed = true;
        }
        // Only the top object is unlinked; its descendants stay attached to it.
        if (obj.Transform.Parent != null) obj.Transform.DetachFromParentForDestroy();
        else obj.Scene.RemoveRoot(obj);
    }

    /// <summary>
    /// The object lives on, so the record is removed from its list, which DestroyNow does not do.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) { c.EnabledCalled = false; c.OnDisable(); }
        _scene.Runtime.Coroutines.StopAllOf(c);
        c.IsDestroyed = true;
        if (c.Awoken) c.OnDestroy();
        c.GameObject.RemoveComponentRecord(c);
        c.GameObject.Scene.Lifecycle.Forget(c);
    }

    /// <summary>Update phase: every started, enabled component of an active object, in the order they were added.</summary>
    public void RunUpdates(bool late)
    {
        if (_snapshotStale)
        {
            _snapshot = _components.ToArray();
            _snapshotStale = false;
        }
        foreach (var c in _snapshot)
        {
            // EnabledCalled turns false when the object is hidden, so it stands in for a walk up
            // the parents. Components added during this phase are not Started yet and wait.
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.EnabledCalled) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    public void DeliverFocus(bool focused, bool pause)
    {
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            // Pause is the inverse of focus: losing focus sends OnApplicationFocus(false) and
            // OnApplicationPause(true).
            if (pause) c.OnApplicationPause(!focused); else c.OnApplicationFocus(focused);
        }
    }
}
