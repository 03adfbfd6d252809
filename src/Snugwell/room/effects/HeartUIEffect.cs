using System.Numerics;

namespace Snugwell.Room.Effects;

/// <summary>A flying heart, from where hearts were earned to the current heart counter.</summary>
public sealed class HeartUIEffect : UIEffect
{
    /// <summary>How far (in UI units) the hearts burst out before they fly.</summary>
    public float radius;

    public override void InitEffect()
    {
        base.InitEffect();
        GameObject.SetActive(false);
    }

    public override void PlayEffect(Vector2 sPos, Action? eCallback) => Fly(radius, eCallback);
}
