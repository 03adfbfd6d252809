namespace Snugwell.Engine;

/// <summary>The shape of a tween's progress over time; <see cref="Unset"/> takes the tween's default (OutQuad for value tweens).</summary>
public enum Ease
{
    Unset,
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
}
