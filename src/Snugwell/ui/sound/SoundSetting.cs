using System.Text.Json;
using Snugwell.Frame.Content;

namespace Snugwell.UI.Sound;

/// <summary>The sound table: effects, music tracks and ambient loops, each naming its clip under the content folder.</summary>
public sealed class SoundSetting
{
    public List<SoundEffectInfo> effects = new();
    public List<SoundBGMInfo> bgms = new();
    public List<EnvirSoundInfo> envirs = new();

    /// <summary>Reads the table asset; a missing or malformed file or list is logged and leaves that part empty.</summary>
    public static SoundSetting Read(string resourcePath)
    {
        var setting = new SoundSetting();
        using var asset = ContentFile.Read(resourcePath, JsonValueKind.Object);
        if (asset == null) return setting;
        var root = asset.RootElement;
        setting.effects = Rows<SoundEffectInfo>(root, resourcePath, "effects");
        setting.bgms = Rows<SoundBGMInfo>(root, resourcePath, "bgms");
        setting.envirs = Rows<EnvirSoundInfo>(root, resourcePath, "envirs");
        return setting;
    }

    private static List<T> Rows<T>(JsonElement root, string resourcePath, string member) where T : new() =>
        ContentFile.Array(root, member, resourcePath) is { } rows ? RowReader.ReadRows<T>(rows, resourcePath + " " + member, keyed: false) : new List<T>();
}
