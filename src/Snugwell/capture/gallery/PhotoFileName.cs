using System.Globalization;
using Snugwell.Frame.Main;

namespace Snugwell.Capture.Gallery;

/// <summary>The name a saved photo gets: the game's name, "_", the device's local time "yyyyMMddHHmmss", ".png".</summary>
public static class PhotoFileName
{
    public const string Album = InGameInfo.GameName;

    public static string For(DateTime localTime) =>
        InGameInfo.GameName + "_" + localTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".png";
}
