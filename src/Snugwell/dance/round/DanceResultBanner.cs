using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Dance.Round;

/// <summary>The banner of a round's result: it pops up, bobs and is hidden again by the game after <see cref="length"/>.</summary>
public sealed class DanceResultBanner : Component
{
    /// <summary>How long its animation runs, in seconds.</summary>
    public float length = 1.4f;

    public void Play()
    {
        GameObject.SetActive(true);
        Transform.DOKill();
        Transform.LocalScale = new Vector2(0.2f);
        Transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        Transform.DOKill();
        GameObject.SetActive(false);
    }
}
