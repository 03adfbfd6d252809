using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>Breathes its object's scale between two values while shown.</summary>
public sealed class ScaleAnimation : MotionComponent
{
    public Vector2 initLocalScaloe = Vector2.One;

    /// <summary>The uniform scale reached first (X), then second (Y).</summary>
    public Vector2 scaleRange = new(0.95f, 1.05f);

    /// <summary>Shortest (X) and longest (Y) seconds of one breath.</summary>
    public Vector2 duration = new(1f, 1.5f);

    public Ease ease = Ease.OutQuart;
    public Coroutine? moveCor;

    private Tween? _scale;

    protected override void Remember()
    {
        initLocalScaloe = tr.LocalScale;
    }

    protected override void Begin() => moveCor = StartCoroutine(Breathe());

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

    protected override void End()
    {
        StopCoroutine(moveCor);
        moveCor = null;
        _scale?.Kill();
        _scale = null;
        tr.LocalScale = initLocalScaloe;
    }

}
