/*
 * Finds its animator and sprites in InitEffect, keeping an animator assigned beforehand, and
 * restarts that animator from its default state on each play.
 */
using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>An emotion effect of sprites moved by one animator, restarted each time it plays.</summary>
public abstract class AnimatedCharEffect : CharEffect
{
    public Animator? animator;
    public List<SpriteRenderer> effectRdrs = new();

    public override void InitEffect()
    {
        base.InitEffect();
        animator ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (effectRdrs.Count == 0) effectRdrs = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
    }

    public override void PlayEffect(Action? eCallback)
    {
        base.PlayEffect(eCallback);
        // Comes after the base call, so the object is already active when its animator is posed.
        Restart(animator);
    }

    public override void SetSorting(int s) => Sort(effectRdrs, s);
}
