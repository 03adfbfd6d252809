namespace Snugwell.Frame.Boot;

/// <summary>Clears every single instance of the game at once, so that a test or a new run starts from nothing.</summary>
/// <remarks>Each class with an <c>Instance</c> registers its own reset from its static constructor, so a class
/// that was never touched has nothing to clear and a new one cannot be forgotten here.</remarks>
public static class Singletons
{
    private static readonly List<Action> Resets = new();

    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        // Later registrations may depend on earlier ones (a loader reading the store): clear them first.
        for (var i = resets.Length - 1; i >= 0; i--) resets[i]();
        GameContext.Reset();
    }
}
