namespace Snugwell.Engine;

/// <summary>Finds the object that handles a pointer event and delivers it to every handler on that object.</summary>
internal static class ExecuteEvents
{
    /// <summary>The nearest object from <paramref name="start"/> up its parents with an active handler of that kind.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (Handles<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool Handles<T>(GameObject obj) where T : class
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].IsActiveAndEnabled) return true;
        return false;
    }

    public static void Execute<T>(GameObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled) call(handler, data);
    }
}
