using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>A pooled effect moved by an animator: it plays its clip from the start and hides itself after <see cref="duraction"/>.</summary>
public sealed class AnimEffect : Effect
{
    public Animator? anim;
    /// <summary>Seconds until it hides itself; zero or less: it plays until stopped.</summary>
    public float duraction;

    public override void InitEffect()
    {
        base.InitEffect();
        anim ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
    }

    public override void PlayEffect() => Play(null);

    public override void PlayEffect(Vector2 sPos) => Play(null);

    /// <summary>The same, reporting when it hides itself.</summary>
    public override void PlayEffect(Vector2 sPos, Action? eCallback) => Play(eCallback);

    public override void StopEffect() => Hide();

    private void Play(Action? end)
    {
        GameObject.SetActive(true);
        if (anim?.Controller?.DefaultState is { } state)
        {
            anim.Play(state);
            anim.Evaluate();
        }
        HideAfter(duraction, end);
    }
}
