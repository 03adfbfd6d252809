using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Deco.Furniture;

/// <summary>The pop of a piece coming into view: from nothing past full size, then settling.</summary>
public sealed class InteriorShowUpEfect : Component
{
    public Transform tr = null!;

    public void InitEffect() => tr = Transform;

    /// <summary>Restarts from scale 0; <paramref name="endAction"/> runs as the settling begins, not after it.</summary>
    public void PlayEffect(Action? endAction)
    {
        tr ??= Transform;
        tr.DOKill();
        tr.LocalScale = Vector2.Zero;
        tr.DOScale(1.2f, 0.5f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            tr.DOScale(1f, 0.2f);
            endAction?.Invoke();
        });
    }
}
