using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>Base of the pooled effects: an instance is free while hidden and plays once shown.</summary>
public class Effect : Component
{
    public EffectCategory category;
    public EffectType type;
    public Transform? tr;

    private readonly EffectTimer _hideTimer = new();

    /// <summary>True while the instance is hidden, so the pool may hand it out again.</summary>
    public bool IsFree => !IsDestroyed && !GameObject.ActiveSelf;

    public virtual void InitEffect() => tr = Transform;

    public virtual void PlayEffect() { }

    public virtual void SetSorting(int s) { }

    public virtual void PlayEffect(Vector2 sPos, Action? eCallback) { }

    public virtual void PlayEffect(Vector2 sPos, int i) { }

    public virtual void PlayEffect(Vector2 sPos) { }

    public virtual void StopEffect() { }

    /// <summary>Hides the instance after <paramref name="seconds"/> of being shown (never for zero or less), then runs <paramref name="end"/>.</summary>
    protected void HideAfter(float seconds, Action? end) => _hideTimer.Start(Time, seconds, end);

    /// <summary>Hides at once, dropping a pending timed hide and its end action.</summary>
    protected void Hide()
    {
        _hideTimer.Stop();
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_hideTimer.Tick(Time, out var end)) return;
        GameObject.SetActive(false);
        end?.Invoke();
    }
}
