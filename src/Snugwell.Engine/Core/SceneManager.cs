namespace Snugwell.Engine;

/// <summary>Loads scenes by name from registered builders; one active scene plus the persistent one.</summary>
/// <remarks>A load takes effect at the start of the next frame: every object of the active scene is
/// destroyed (children first), then the builder of the new scene creates its objects. Objects moved
/// to the persistent scene with <see cref="DontDestroyOnLoad"/> survive every load.</remarks>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<AsyncSceneLoad> _asyncLoads = new();
    private string? _pending;
    private AsyncSceneLoad? _pendingAsync;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", runtime);
        Active = new Scene("(empty)", runtime);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene was built and became active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        _pending = name;
        // A background load that was about to activate waits for the next free frame instead.
        if (_pendingAsync != null) { _asyncLoads.Insert(0, _pendingAsync); _pendingAsync = null; }
    }

    /// <summary>Prepares a scene over the coming frames; it replaces the active one only once activation is allowed.</summary>
    public AsyncSceneLoad LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        var op = new AsyncSceneLoad(name);
        _asyncLoads.Add(op);
        return op;
    }

    /// <summary>Moves a root object (and its subtree) into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        if (obj.Scene == Persistent) return;
        obj.Scene.RemoveRoot(obj);
        obj.Scene.MoveSubtree(obj, Persistent);
        Persistent.AddRoot(obj);
    }

    internal IEnumerable<Scene> LiveScenes()
    {
        yield return Persistent;
        yield return Active;
    }

    internal void TickAsyncLoads()
    {
        foreach (var op in _asyncLoads.ToArray())
        {
            op.Advance();
            if (op.ReadyToActivate && _pending == null)
            {
                _asyncLoads.Remove(op);
                _pending = op.SceneName;
                _pendingAsync = op;
            }
        }
    }

    internal void ApplyPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        var op = _pendingAsync;
        _pending = null;
        _pendingAsync = null;
        var old = Active;
        foreach (var root in old.Roots.ToArray()) old.Lifecycle.DestroyNow(root);
        old.IsUnloaded = true;
        Active = new Scene(name, _runtime);
        _builders[name](Active);
        op?.MarkDone();
        SceneLoaded?.Invoke(Active);
    }
}
