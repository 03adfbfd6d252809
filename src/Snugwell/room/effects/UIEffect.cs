using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>Base of the flying wallet icons: bursts out around where it was placed, then flies to its counter.</summary>
public class UIEffect : Effect
{
    public static readonly FloatRange BurstSeconds = new(0.4f, 0.6f);
    public static readonly FloatRange FlySeconds = new(0.7f, 0.9f);

    public RectTransform? rectTr;

    private Action? _landed;

    /// <summary>True from the start of a flight until the icon lands (or is stopped).</summary>
    public bool IsFlying { get; private set; }

    public override void InitEffect()
    {
        base.InitEffect();
        rectTr = Transform as RectTransform;
    }

    /// <summary>Lands at once: hides and reports, so the group it belongs to still ends.</summary>
    public override void StopEffect()
    {
        if (rectTr != null) Runtime.Tweens.Kill(rectTr);
        Land();
    }

    /// <summary>Flies from the current position: to a random point within <paramref name="radius"/>, then to the
    /// current destination of its type; then hides and calls <paramref name="landed"/>.</summary>
    protected void Fly(float radius, Action? landed)
    {
        if (rectTr == null) InitEffect();
        var rt = rectTr!;
        if (IsFlying) StopEffect();
        _landed = landed;
        IsFlying = true;

        var mgr = EffectMgr.Instance;
        var random = mgr?.random ?? Random.Shared;
        // The manager owns the motion, so an icon hidden by someone else still lands and reports.
        var owner = mgr is { IsDestroyed: false } ? mgr.GameObject : GameObject;
        var angle = random.NextDouble() * Math.Tau;
        var distance = radius * Math.Sqrt(random.NextDouble());
        var burst = rt.LocalPosition + new Vector2((float)(Math.Cos(angle) * distance), (float)(Math.Sin(angle) * distance));
        var burstTime = BurstSeconds.Sample(random);
        var flyTime = FlySeconds.Sample(random);

        Runtime.Tweens.To(owner, rt, () => rt.LocalPosition, v => rt.LocalPosition = v, burst, burstTime)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                if (!TryGetTarget(out var target)) { Land(); return; }
                Runtime.Tweens.To(owner, rt, () => rt.LocalPosition, v => rt.LocalPosition = v, target, flyTime)
                    .SetEase(Ease.InCirc)
                    .OnComplete(Land);
            });
    }

    /// <summary>The centre of the destination, in this icon's parent space (where its local position lives).</summary>
    private bool TryGetTarget(out Vector2 local)
    {
        local = default;
        var destination = EffectMgr.Instance?.TargetOf(type);
        if (destination == null || destination.GameObject.IsDestroyed || rectTr?.Parent is not RectTransform parent) return false;
        return parent.ScreenPointToLocal(destination.ScreenRect.Center, out local);
    }

    private void Land()
    {
        if (!IsFlying) return;
        IsFlying = false;
        GameObject.SetActive(false);
        var landed = _landed;
        _landed = null;
        landed?.Invoke();
    }
}
