using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>Base of the looping UI motions: the loop first starts at Start, so that settings made right after the
/// component was added apply to it, then again every time the object is shown; hiding stops it.</summary>
public abstract class MotionComponent : Component
{
    public Transform tr = null!;

    private readonly Random _random = new();
    private bool _started;

    protected override void Awake() => tr = Transform;

    protected override void Start()
    {
        _started = true;
        Remember();
        Begin();
    }

    protected override void OnEnable()
    {
        if (_started) Begin();
    }

    protected override void OnDisable()
    {
        if (_started) End();
    }

    /// <summary>Notes the rest pose, once builders and layout have placed the object.</summary>
    protected virtual void Remember() { }

    protected abstract void Begin();
    protected abstract void End();

    protected Random Random => _random;

    /// <summary>A random value between X and Y of <paramref name="range"/>.</summary>
    protected float Between(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
