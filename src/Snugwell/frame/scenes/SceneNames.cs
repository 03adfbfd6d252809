namespace Snugwell.Frame.Scenes;

/// <summary>The scenes of the game, by the names they are loaded with.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Title = "Title";
    public const string Main = "Main";
    public const string Switch = "Switch";
    public const string DanceGame = "DanceGame";
}
