using System.Numerics;

namespace Snugwell.Room.Effects;

/// <summary>A flying star, from where stars were earned to the current star counter.</summary>
public sealed class StarUIEffect : UIEffect
{
    /// <summary>How far (in UI units) the stars burst out before they fly.</summary>
    public float radius;

    public override void InitEffect()
    {
        base.InitEffect();
        GameObject.SetActive(false);
    }

    public override void PlayEffect(Vector2 sPos, Action? eCallback) => Fly(radius, eCallback);
}
