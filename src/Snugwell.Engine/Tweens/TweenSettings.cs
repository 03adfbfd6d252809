namespace Snugwell.Engine;

/// <summary>Chained settings and callbacks of a tween; each returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>Sets the curve of each loop's progress.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; set it before the tween starts.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.RequireNotStarted("the delay");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever); set it before the tween joins a sequence.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Parent != null) throw new InvalidOperationException("loops must be set before the tween is added to a sequence");
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With <paramref name="unscaledTime"/>, the tween ignores the time scale (for pause menus).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween
    {
        tween.IsUnscaled = unscaledTime;
        return tween;
    }

    /// <summary>Makes the end value an offset from the value at start.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.RequireNotStarted("relative");
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>With false, a completed tween stays alive at its end, ready to <see cref="Tween.Restart"/>.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Sets what <see cref="TweenSystem.Kill"/> and DOKill find this tween by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start value was read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs every time the tween sets its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the last loop ends (or on <see cref="Tween.Complete"/>), never on a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween leaves the system, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
