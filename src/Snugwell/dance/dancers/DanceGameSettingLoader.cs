/*
 * Turns the dance table's JSON into styles whose clips are ready to play. ReadRows resolves each
 * name through TemplateLoader, logs what it cannot use and keeps the styles that pass;
 * CharSettingMgr reads them through setting.
 */
using System.Text.Json;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Dance.Dancers;

/// <summary>The move table, each style a list of clip names resolved against the loaded clips.</summary>
/// <remarks>A style left with fewer than two clips cannot give the odd dancer a move of its own: it is left out.</remarks>
public sealed class DanceGameSettingLoader : TableLoader<DanceGameAnimInfo>
{
    public const int MinClips = 2;

    private static DanceGameSettingLoader? _instance;

    static DanceGameSettingLoader() => Singletons.OnReset(() => _instance = null);

    /// <summary>
    /// Shares the rows list itself, not a copy, so setting shows whatever rows holds.
    /// </summary>
    private DanceGameSettingLoader() : base(ContentRegistry.DanceGame) => setting.danceGameAnimInfos = rows;

    public static DanceGameSettingLoader Instance => _instance ??= new DanceGameSettingLoader();

    public DanceGameSetting setting { get; } = new();

    protected override void ReadRows(JsonElement array, string resource)
    {
        var i = 0;
        foreach (var style in array.EnumerateArray())
        {
            // Counts left-out styles too, so the logged index matches the position in the JSON
            // array.
            var where = $"{resource}[{i++}]";
            var info = new DanceGameAnimInfo();
            // A style of the wrong shape is not an exception: it ends up with no clips and is left
            // out below.
            if (style.ValueKind == JsonValueKind.Object && style.TryGetProperty("clips", out var clips) && clips.ValueKind == JsonValueKind.Array)
                foreach (var c in clips.EnumerateArray())
                {
                    var name = c.ValueKind == JsonValueKind.String ? c.GetString() : null;
                    if (name != null && TemplateLoader.Instance.animations.GetClip(name) is { } clip)
                    {
                        // Repeats count once, so a style listing the same name twice has one clip
                        // and fails the minimum.
                        if (!info.clips.Contains(clip)) info.clips.Add(clip);
                    }
                    else GameContext.Log.Error($"content: {where} names no loaded clip \"{name}\"");
                }
            if (info.clips.Count < MinClips)
            {
                GameContext.Log.Error($"content: {where} has {info.clips.Count} usable clip(s); a style needs {MinClips} different ones, left out");
                continue;
            }
            rows.Add(info);
        }
    }
}
