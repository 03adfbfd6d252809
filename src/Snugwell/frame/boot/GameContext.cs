using Snugwell.Engine;

namespace Snugwell.Frame.Boot;

/// <summary>What the plain single instances (store, loaders) need from the run: the settings, the platform services,
/// the log and the sprites.</summary>
public static class GameContext
{
    public static GameSettings Settings { get; private set; } = new();
    public static ILogSink Log { get; private set; } = new ConsoleLog();
    public static SpriteLibrary Sprites { get; private set; } = new();

    /// <summary>The run's platform services; null until a run is configured.</summary>
    public static GameServices? Services { get; private set; }

    /// <summary>Folder of the local store: the services' one, or the settings' default before any run is configured.</summary>
    public static string StoreDir => Services?.DataDir ?? Settings.DataDir;

    /// <summary>Points the store and the loaders at this run; call before any of them is first used.</summary>
    public static void Configure(GameSettings settings, GameRuntime runtime, GameServices services)
    {
        Settings = settings;
        Services = services;
        Log = runtime.Log;
        Sprites = runtime.Sprites;
    }

    internal static void Reset()
    {
        Settings = new GameSettings();
        Services = null;
        Log = new ConsoleLog();
        Sprites = new SpriteLibrary();
    }
}
