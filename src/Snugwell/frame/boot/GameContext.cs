using Snugwell.Engine;

namespace Snugwell.Frame.Boot;

/// <summary>What the plain single instances (store, loaders) need from the run: the settings, the log and the sprites.</summary>
public static class GameContext
{
    public static GameSettings Settings { get; private set; } = new();
    public static ILogSink Log { get; private set; } = new ConsoleLog();
    public static SpriteLibrary Sprites { get; private set; } = new();

    /// <summary>Points the store and the loaders at this run; call before any of them is first used.</summary>
    public static void Configure(GameSettings settings, GameRuntime? runtime = null)
    {
        Settings = settings;
        if (runtime == null) return;
        Log = runtime.Log;
        Sprites = runtime.Sprites;
    }

    internal static void Reset()
    {
        Settings = new GameSettings();
        Log = new ConsoleLog();
        Sprites = new SpriteLibrary();
    }
}
