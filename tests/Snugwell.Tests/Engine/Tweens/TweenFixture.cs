using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Tweens;

/// <summary>A component with a colour, standing in for a sprite or image.</summary>
internal sealed class Tint : Component, IColorable
{
    public Color Color { get; set; } = Color.White;
}

/// <summary>A plain value for float tweens, with what the tween's callbacks reported.</summary>
internal sealed class Box
{
    public float Value;
    public int Starts, Updates, Completes, Kills;

    public Tween Track(Tween t) => t
        .OnStart(() => Starts++)
        .OnUpdate(() => Updates++)
        .OnComplete(() => Completes++)
        .OnKill(() => Kills++);
}
