using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>Base of the emotion effects beside a visitor's head: shown while it plays, hidden and reported after its duration.</summary>
/// <remarks>The kinds bring the motion (animators or particles) and say which renderers take the sorting order.</remarks>
public abstract class CharEffect : Component
{
    public CharExpressionType expressionType;
    public Transform? tr;
    /// <summary>Seconds it plays; zero or less: it stays until stopped.</summary>
    public float duraction;

    private readonly EffectTimer _timer = new();
    private Vector2 _restPos;

    public bool isPlaying => GameObject.ActiveSelf;

    /// <summary>The expression this kind shows.</summary>
    protected abstract CharExpressionType Expression { get; }

    public virtual void InitEffect()
    {
        tr = Transform;
        expressionType = Expression;
        _restPos = tr.LocalPosition;
    }

    /// <summary>Keeps the effect on the side the face looks to: the art faces left, a visitor facing right is mirrored.</summary>
    public void SetFacing(bool mirrored) => Transform.LocalPosition = mirrored ? _restPos with { X = -_restPos.X } : _restPos;

    /// <summary>Shows the effect from the start of its motion; <paramref name="eCallback"/> runs once it ends by itself.</summary>
    public virtual void PlayEffect(Action? eCallback)
    {
        GameObject.SetActive(true);
        _timer.Start(Time, duraction, eCallback);
    }

    public virtual void SetSorting(int s) { }

    public virtual void StopEffect()
    {
        _timer.Stop();
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_timer.Tick(Time, out var end)) return;
        GameObject.SetActive(false);
        end?.Invoke();
    }

    /// <summary>Starts every animator from the beginning of its clip (plus its phase) and poses it at once,
    /// so the first frame shown is not the last pose of the previous play.</summary>
    protected static void Restart(Animator? animator, float phase = 0)
    {
        if (animator?.Controller?.DefaultState is not { } state) return;
        animator.Play(state, phase);
        animator.Evaluate();
    }

    protected static void Sort<T>(IEnumerable<T> renderers, int s) where T : SortedComponent
    {
        foreach (var r in renderers) r.SortingOrder = s;
    }
}
