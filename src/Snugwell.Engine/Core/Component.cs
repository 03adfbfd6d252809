namespace Snugwell.Engine;

/// <summary>Behaviour attached to a <see cref="GameObject"/>, driven by the runtime's frame loop.</summary>
/// <remarks>
/// Lifecycle, in the order each call first happens:
/// <list type="bullet">
/// <item>Awake: once, when the component is added to an object that is active in the hierarchy,
///   or else the first time its object becomes active. Runs before OnEnable.</item>
/// <item>OnEnable: right after Awake, and every time the object becomes active again or the
///   component is re-enabled.</item>
/// <item>Start: once, at the first fixed point of a frame after Awake (the start of the next frame
///   when the component was added during an update), before its first Update. A component hidden or
///   disabled before then starts at the first fixed point after it is shown and enabled again.</item>
/// <item>Update / LateUpdate: every frame while active and enabled, components in the order they
///   were added. Components added during the update phase wait for the next frame.</item>
/// <item>OnDisable: when the object is hidden, the component disabled, or before OnDestroy.
///   Hiding stops the coroutines and tweens owned by the object.</item>
/// <item>OnDestroy: once, at the fixed point after <see cref="GameObject.Destroy"/> was called
///   (the end of the current update phase), children before parents.</item>
/// </list>
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal long Order;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameRuntime Runtime => GameObject.Scene.Runtime;
    public GameTime Time => Runtime.Time;
    public InputState Input => Runtime.Input;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>An enabled component on an object active in the hierarchy receives updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component not attached yet has no lifecycle to tell.
            GameObject?.Scene.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject is { ActiveInHierarchy: true };

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Runs <paramref name="routine"/> up to its first yield now, then once per frame as its waits allow.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine != null) Runtime.Coroutines.Stop(coroutine);
    }

    public void StopAllCoroutines() => Runtime.Coroutines.StopAllOf(this);

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
