using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Settings;

namespace Snugwell.UI.Motion;

/// <summary>Base of the looping UI motions: the loop first starts at Start, so that settings made right after the
/// component was added apply to it, then again every time the object is shown; hiding stops it. Under reduced motion
/// a loop that moves its object (<see cref="IsMotion"/>) does not start: the object stays at its rest pose, and it
/// starts or stops when the player changes the setting.</summary>
public abstract class MotionComponent : Component
{
    public Transform tr = null!;

    private readonly Random _random = new();
    private bool _started;

    protected override void Awake() => tr = Transform;

    private bool _running;
    private ComfortSetting? _setting;

    protected override void Start()
    {
        _started = true;
        Remember();
        _setting = ComfortSetting.Instance;
        _setting.changed += Follow;
        Run();
    }

    protected override void OnEnable()
    {
        if (_started) Run();
    }

    protected override void OnDisable()
    {
        if (_started) Halt();
    }

    protected override void OnDestroy()
    {
        if (_setting != null) _setting.changed -= Follow;
    }

    /// <summary>False for loops that carry no movement (a flip-book), which play under reduced motion too.</summary>
    protected virtual bool IsMotion => true;

    private bool Allowed => !IsMotion || !ComfortSetting.ReducedMotion;

    private void Run()
    {
        if (_running || !Allowed) return;
        _running = true;
        Begin();
    }

    private void Halt()
    {
        if (!_running) return;
        _running = false;
        End();
    }

    private void Follow()
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (Allowed) Run();
        else Halt();
    }

    /// <summary>Notes the rest pose, once builders and layout have placed the object.</summary>
    protected virtual void Remember() { }

    protected abstract void Begin();
    protected abstract void End();

    protected Random Random => _random;

    /// <summary>A random value between X and Y of <paramref name="range"/>.</summary>
    protected float Between(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
