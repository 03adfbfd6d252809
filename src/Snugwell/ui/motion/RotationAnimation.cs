using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>Wobbles its object between random angles, or spins it at a steady speed.</summary>
public sealed class RotationAnimation : MotionComponent
{
    public float initLocalRotation;

    /// <summary>Lowest (X) and highest (Y) angle of a wobble, in degrees.</summary>
    public Vector2 rotationRange = new(-10f, 10f);

    /// <summary>Shortest (X) and longest (Y) seconds of one wobble.</summary>
    public Vector2 duration = new(1f, 2f);

    public Ease ease = Ease.OutQuart;

    /// <summary>Spin round and round at <see cref="speed"/> instead of wobbling.</summary>
    public bool roundLoopRotation;

    /// <summary>Degrees per second of a spin.</summary>
    public float speed = 90f;

    public Coroutine? moveCor;

    private Tween? _turn;

    protected override void Remember()
    {
        initLocalRotation = tr.LocalRotation;
    }

    protected override void Begin()
    {
        tr.LocalRotation = initLocalRotation;
        moveCor = StartCoroutine(roundLoopRotation ? Spin() : Wobble());
    }

    private IEnumerator Spin()
    {
        var t = 0f;
        while (true)
        {
            tr.LocalRotation = t;
            yield return null;
            // Wrapped so that a spin left running for hours keeps its precision.
            t = (t + Time.DeltaTime * speed) % 360f;
        }
    }

    private IEnumerator Wobble()
    {
        while (true)
        {
            _turn = tr.DOLocalRotate(Between(rotationRange), Between(duration)).SetEase(ease);
            yield return _turn;
        }
    }

    protected override void End()
    {
        StopCoroutine(moveCor);
        moveCor = null;
        _turn?.Kill();
        _turn = null;
        tr.LocalRotation = initLocalRotation;
    }

}
