using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The dizzy emotion: stars circling the head on a faint ring, each star its own animator on the shared orbit.</summary>
public sealed class DizzyEffect : CharEffect
{
    public List<Animator> animators = new();
    /// <summary>Where in its clip each animator starts (passes, 0 to 1), by index; missing ones start at 0.</summary>
    public List<float> phases = new();
    public List<SpriteRenderer> effectRdrs = new();

    protected override CharExpressionType Expression => CharExpressionType.dizzy;

    public override void InitEffect()
    {
        base.InitEffect();
        if (animators.Count == 0) animators = GameObject.GetComponentsInChildren<Animator>(includeInactive: true);
        if (effectRdrs.Count == 0) effectRdrs = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    public override void PlayEffect(Action? eCallback)
    {
        base.PlayEffect(eCallback);
        for (var i = 0; i < animators.Count; i++) Restart(animators[i], i < phases.Count ? phases[i] : 0);
    }

    public override void SetSorting(int s) => Sort(effectRdrs, s);
}
