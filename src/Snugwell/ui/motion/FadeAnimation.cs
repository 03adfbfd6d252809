using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.UI.Motion;

/// <summary>Pulses the opacity of a sprite (or, on UI, of a graphic) between two values while shown.</summary>
public sealed class FadeAnimation : MotionComponent
{
    public bool isUI;
    public Graphic? img;
    public SpriteRenderer? spriteRdr;

    /// <summary>The opacity faded to first (X), then second (Y).</summary>
    public Vector2 fadeRange = new(0.2f, 1f);

    /// <summary>Shortest (X) and longest (Y) seconds of one fade.</summary>
    public Vector2 duration = new(1f, 1f);

    public Ease ease = Ease.OutQuart;
    public Coroutine? moveCor;

    private Tween? _fade;

    protected override void Begin()
    {
        if (spriteRdr == null && img == null)
        {
            spriteRdr = GameObject.GetComponentInChildren<SpriteRenderer>();
            if (spriteRdr == null) img = GameObject.GetComponentInChildren<Graphic>();
        }
        isUI = spriteRdr == null;
        IColorable? target = spriteRdr != null ? spriteRdr : img;
        if (target == null)
        {
            Runtime.Log.Error($"{this}: nothing to fade (no sprite renderer or UI graphic on it or below it)");
            return;
        }
        moveCor = StartCoroutine(Pulse(target));
    }

    private IEnumerator Pulse(IColorable target)
    {
        while (true)
        {
            _fade = target.DOFade(fadeRange.X, Between(duration)).SetEase(ease);
            yield return _fade;
            _fade = target.DOFade(fadeRange.Y, Between(duration)).SetEase(ease);
            yield return _fade;
        }
    }

    protected override void End()
    {
        StopCoroutine(moveCor);
        moveCor = null;
        _fade?.Kill();
        _fade = null;
    }

}
