using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI;

/// <summary>Drifts its object to random points around where it woke, optionally turning to face the way it goes.</summary>
public sealed class FloatingAnimation : Component
{
    public static readonly Vector3 LEFT_DIR = new(1, 1, 1);
    public static readonly Vector3 RIGHT_DIR = new(-1, 1, 1);

    public Transform tr = null!;
    public Vector2 initLocalPosition;

    /// <summary>How far from the remembered position a target may lie.</summary>
    public float radius = 10f;

    /// <summary>Shortest (X) and longest (Y) seconds of one drift.</summary>
    public Vector2 duration = new(1f, 2f);

    public Ease ease = Ease.OutQuart;

    /// <summary>Mirror the object to face left or right along its drift (the art faces left).</summary>
    public bool followDir;

    public Coroutine? moveCor;

    private readonly Random _random = new();
    private Tween? _moveX;
    private Tween? _moveY;
    private bool _started;

    protected override void Awake() => tr = Transform;

    // Remembered at the first start rather than at wake-up, once layout and builders have placed the object.
    protected override void Start()
    {
        _started = true;
        initLocalPosition = tr.LocalPosition;
        Begin();
    }

    protected override void OnEnable()
    {
        if (_started) Begin();
    }

    private void Begin()
    {
        tr.LocalPosition = initLocalPosition;
        moveCor = StartCoroutine(Drift());
    }

    private IEnumerator Drift()
    {
        while (true)
        {
            var target = initLocalPosition + InsideUnitCircle() * radius;
            var x = tr.LocalPosition.X;
            if (followDir && target.X != x)
            {
                var dir = target.X < x ? LEFT_DIR : RIGHT_DIR;
                tr.LocalScale = new Vector2(dir.X, dir.Y);
            }
            var seconds = Between(duration);
            _moveX = tr.DOLocalMoveX(target.X, seconds).SetEase(ease);
            _moveY = tr.DOLocalMoveY(target.Y, seconds).SetEase(ease);
            yield return _moveX;
        }
    }

    protected override void OnDisable()
    {
        if (!_started) return;
        StopCoroutine(moveCor);
        moveCor = null;
        _moveX?.Kill();
        _moveY?.Kill();
        _moveX = _moveY = null;
        tr.LocalPosition = initLocalPosition;
    }

    private Vector2 InsideUnitCircle()
    {
        // The square root spreads the points evenly over the disc instead of crowding the centre.
        var angle = _random.NextDouble() * Math.Tau;
        var r = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)));
    }

    private float Between(Vector2 range) => range.X + (float)_random.NextDouble() * (range.Y - range.X);
}
