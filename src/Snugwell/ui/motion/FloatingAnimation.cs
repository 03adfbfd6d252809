using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>Drifts its object to random points around where it woke, optionally turning to face the way it goes.</summary>
public sealed class FloatingAnimation : MotionComponent
{
    public static readonly Vector3 LEFT_DIR = new(1, 1, 1);
    public static readonly Vector3 RIGHT_DIR = new(-1, 1, 1);

    public Vector2 initLocalPosition;

    /// <summary>How far from the remembered position a target may lie.</summary>
    public float radius = 10f;

    /// <summary>Shortest (X) and longest (Y) seconds of one drift.</summary>
    public Vector2 duration = new(1f, 2f);

    public Ease ease = Ease.OutQuart;

    /// <summary>Mirror the object to face left or right along its drift (the art faces left).</summary>
    public bool followDir;

    public Coroutine? moveCor;

    private Tween? _moveX;
    private Tween? _moveY;

    protected override void Remember()
    {
        initLocalPosition = tr.LocalPosition;
    }

    protected override void Begin()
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

    protected override void End()
    {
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
        var angle = Random.NextDouble() * Math.Tau;
        var r = Math.Sqrt(Random.NextDouble());
        return new Vector2((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)));
    }

}
