using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Core;

/// <summary>Records every lifecycle call as "name:Call" into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;

    private void Note(string call) => Journal.Add($"{Name}:{call}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public static Probe On(GameObject obj, List<string> journal, Action<Probe>? onUpdate = null, Action<Probe>? onAwake = null)
    {
        // Set before adding, so Awake (which runs inside AddComponent) is recorded too.
        var p = new Probe { Journal = journal, OnUpdate = onUpdate, OnAwake = onAwake };
        obj.AddComponent(p);
        return p;
    }
}
