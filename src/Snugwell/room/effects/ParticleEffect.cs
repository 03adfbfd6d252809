using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>A pooled burst of particle emitters: hidden until played, then hidden again after its end time.</summary>
public sealed class ParticleEffect : Effect
{
    public List<ParticleEmitter> particleSystems = new();
    /// <summary>Seconds until it hides itself; zero or less uses the first emitter's own duration.</summary>
    public float endTimeSec;

    public override void InitEffect()
    {
        base.InitEffect();
        if (particleSystems.Count == 0) particleSystems = GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        foreach (var p in particleSystems) p.PlayOnStart = false;
        GameObject.SetActive(false);
    }

    /// <summary>Shows it and starts every emitter afresh; it stays until stopped.</summary>
    public override void PlayEffect()
    {
        GameObject.SetActive(true);
        HideAfter(0, null);
        foreach (var p in particleSystems)
        {
            p.Clear();
            p.Play();
        }
    }

    public override void PlayEffect(Vector2 sPos) => PlayEffect(sPos, null);

    /// <summary>Plays, then hides after <see cref="EndSeconds"/> and runs <paramref name="eCallback"/>.</summary>
    public override void PlayEffect(Vector2 sPos, Action? eCallback)
    {
        PlayEffect();
        HideAfter(EndSeconds, eCallback);
    }

    public override void SetSorting(int s)
    {
        foreach (var p in particleSystems) p.SortingOrder = s;
    }

    public override void StopEffect() => Hide();

    /// <summary>How long a positioned play lasts.</summary>
    public float EndSeconds => endTimeSec > 0 ? endTimeSec : particleSystems.FirstOrDefault()?.Duration ?? 0;
}
