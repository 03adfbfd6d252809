using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI;

/// <summary>Breathes its object's scale between two values while shown.</summary>
public sealed class ScaleAnimation : Component
{
    public Transform tr = null!;
    public Vector2 initLocalScaloe = Vector2.One;

    /// <summary>The uniform scale reached first (X), then second (Y).</summary>
    public Vector2 scaleRange = new(0.95f, 1.05f);

    /// <summary>Shortest (X) and longest (Y) seconds of one breath.</summary>
    public Vector2 duration = new(1f, 1.5f);

    public Ease ease = Ease.OutQuart;
    public Coroutine? moveCor;

    private readonly Random _random = new();
    private Tween? _scale;
    private bool _started;

    protected override void Awake() => tr = Transform;

    // Remembered at the first start rather than at wake-up, once builders have set the object up.
    protected override void Start()
    {
        _started = true;
        initLocalScaloe = tr.LocalScale;
        moveCor = StartCoroutine(Breathe());
    }

    protected override void OnEnable()
    {
        if (_started) moveCor = StartCoroutine(Breathe());
    }

    private IEnumerator Breathe()
    {
        while (true)
        {
            _scale = tr.DOScale(scaleRange.X, Between(duration)).SetEase(ease);
            yield return _scale;
            _scale = tr.DOScale(scaleRange.Y, Between(duration)).SetEase(ease);
            yield return _scale;
        }
    }

    protected override void OnDisable()
    {
        if (!_started) return;
        StopCoroutine(moveCor);
        moveCor = null;
        _scale?.Kill();
        _scale = null;
        tr.LocalScale = initLocalScaloe;
    }

    private float Between(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
