using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Tween shortcuts on transforms and colourable components; the object animated is the owner and the target.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static Tween DOMove(this Transform t, Vector2 end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.Position, v => t.Position = v, end, duration);

    public static Tween DOMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration);

    public static Tween DOMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration);

    /// <summary>Moves a UI rectangle to an anchored position.</summary>
    public static Tween DOAnchorPos(this RectTransform t, Vector2 end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.AnchoredPosition, v => t.AnchoredPosition = v, end, duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween DOLocalMove(this Transform t, Vector2 end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static Tween DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration);

    public static Tween DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/>.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector2(end), duration);

    public static Tween DOScale(this Transform t, Vector2 end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static Tween DOScaleX(this Transform t, float end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, end, duration);

    public static Tween DOScaleY(this Transform t, float end, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, end, duration);

    /// <summary>Turns the shortest way to a world angle in degrees; relative, it turns by that many degrees.</summary>
    public static Tween DORotate(this Transform t, float degrees, float duration)
    {
        Tween? tween = null;
        tween = Tweens(t).To(t.GameObject, t,
            () => tween!.IsRelative ? t.Rotation : degrees - Transform.DeltaAngle(t.Rotation, degrees),
            r => t.Rotation = r, degrees, duration);
        return tween;
    }

    /// <summary>Turns the local rotation through the numbers given, so 0 to 360 is one full turn.</summary>
    public static Tween DOLocalRotate(this Transform t, float degrees, float duration) =>
        Tweens(t).To(t.GameObject, t, () => t.LocalRotation, r => t.LocalRotation = r, degrees, duration);

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back in <paramref name="vibrato"/> shrinking swings.</summary>
    /// <param name="elasticity">How far (0 to 1) the swings go past the starting scale on the way back.</param>
    public static Tween DOPunchScale(this Transform t, Vector2 punch, float duration, int vibrato = 5, float elasticity = 1f) =>
        Tweens(t).Punch(t.GameObject, t, () => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position by <paramref name="punch"/> and springs back in shrinking swings.</summary>
    public static Tween DOPunchPosition(this Transform t, Vector2 punch, float duration, int vibrato = 5, float elasticity = 1f) =>
        Tweens(t).Punch(t.GameObject, t, () => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Tints to <paramref name="end"/>, alpha included.</summary>
    public static Tween DOColor(this IColorable c, Color end, float duration) =>
        Tweens(c, out var owner).To(owner, c, () => c.Color, v => c.Color = v, end, duration);

    /// <summary>Fades the alpha to <paramref name="alpha"/>, leaving the colour channels alone.</summary>
    public static Tween DOFade(this IColorable c, float alpha, float duration) =>
        Tweens(c, out var owner).To(owner, c, () => c.Color.A, a => c.Color = c.Color.WithAlpha(a), alpha, duration);

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (a transform, component or object); returns how many.</summary>
    public static int DOKill(this object target, bool complete = false) => RuntimeOf(target, nameof(DOKill), "Tweens.Kill")?.Tweens.Kill(target, complete) ?? 0;

    /// <summary>Pauses the tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public static int DOPause(this object target) => RuntimeOf(target, nameof(DOPause), "Tweens.Pause")?.Tweens.Pause(target) ?? 0;

    /// <summary>Plays the tweens whose target is <paramref name="target"/> again from their start; returns how many.</summary>
    public static int DORestart(this object target) => RuntimeOf(target, nameof(DORestart), "Tweens.Restart")?.Tweens.Restart(target) ?? 0;

    private static GameRuntime? RuntimeOf(object target, string shortcut, string instead)
    {
        ArgumentNullException.ThrowIfNull(target);
        var obj = target switch
        {
            Transform t => t.GameObject,
            Component c => c.GameObject,
            GameObject g => g,
            _ => throw new ArgumentException(
                $"{shortcut} finds the runtime through a transform, component or object, not a {target.GetType().Name}; call {instead} on the runtime instead",
                nameof(target)),
        };
        // A component that was never attached has no tweens.
        return obj?.Scene.Runtime;
    }

    private static TweenSystem Tweens(Transform t) =>
        t.GameObject?.Scene.Runtime.Tweens ?? throw new InvalidOperationException("the transform belongs to no object yet");

    private static TweenSystem Tweens(IColorable c, out GameObject owner)
    {
        if (c is not Component component)
            throw new ArgumentException($"colour tweens need a component to own them, not a {c.GetType().Name}; use Tweens.To on the runtime", nameof(c));
        owner = component.GameObject ?? throw new InvalidOperationException($"{c.GetType().Name} is not attached to an object");
        return owner.Scene.Runtime.Tweens;
    }
}
