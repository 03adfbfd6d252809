using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>A UI element that flying icons of its type aim at when no wealth counter is current (outside the main scene).</summary>
public sealed class UIEffectDestination : Component
{
    public EffectType type;
    public RectTransform? rectTr;

    private EffectMgr? _mgr;

    protected override void Awake() => rectTr ??= Transform as RectTransform;

    protected override void Start()
    {
        _mgr = EffectMgr.Instance;
        _mgr?.AddDestination(this);
    }

    protected override void OnDestroy()
    {
        if (_mgr is { IsDestroyed: false }) _mgr.RemoveDestination(this);
        _mgr = null;
    }

    public static UIEffectDestination Create(GameObject target, EffectType type)
    {
        var d = new UIEffectDestination { type = type };
        target.AddComponent(d);
        return d;
    }
}
