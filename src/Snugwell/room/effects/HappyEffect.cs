/*
 * Gathers the emitters below its object once, keeps them from starting by themselves, and restarts
 * them on each play, after the base class has handled the callback.
 */
using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The happy emotion: hearts and twinkles floating up, from particle emitters started each time it plays.</summary>
public sealed class HappyEffect : CharEffect
{
    public List<ParticleEmitter> particles = new();

    protected override CharExpressionType Expression => CharExpressionType.happy;

    public override void InitEffect()
    {
        base.InitEffect();
        // A list filled beforehand is kept; only an empty one is searched for, hidden children
        // included.
        if (particles.Count == 0) particles = GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var p in particles) p.PlayOnStart = false;
    }

    public override void PlayEffect(Action? eCallback)
    {
        base.PlayEffect(eCallback);
        foreach (var p in particles)
        {
            p.Clear();
            p.Play();
        }
    }

    public override void SetSorting(int s) => Sort(particles, s);
}
