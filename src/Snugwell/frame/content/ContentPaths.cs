using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Content;

/// <summary>Turns resource paths ("Setting/PocketSetting", "Json/PocketData") into files under the content folder.</summary>
public static class ContentPaths
{
    public const string SettingFolder = "Setting/";
    public const string JsonFolder = "Json/";

    /// <summary>The content folder of this run (the settings' <see cref="GameSettings.ContentDir"/>).</summary>
    public static string Root => GameContext.Settings.ContentDir;

    public static string Setting(string assetName) => SettingFolder + assetName;
    public static string Json(string rowName) => JsonFolder + rowName;

    /// <summary>The file that holds a resource: its path under the content folder with ".json" added.</summary>
    public static string FileOf(string resourcePath) => Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar) + ".json");
}
