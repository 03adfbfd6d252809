using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Room.Anim;

/// <summary>The pool of clips visitors draw from at creation, one list per animation type.</summary>
public sealed class CharAnimLoader : TableLoader<CharAnimSet>
{
    private static CharAnimLoader? _instance;
    static CharAnimLoader() => Singletons.OnReset(() => _instance = null);

    public static CharAnimLoader Instance => _instance ??= new CharAnimLoader();

    private AnimatorController? _controller;

    private CharAnimLoader() : base(ContentRegistry.CharAnim) { }

    public static string SettingPath => ContentRegistry.CharAnim.setting;

    /// <summary>The controller every visitor shares: a state per type playing that type's first clip, reached by its trigger from anywhere.</summary>
    public AnimatorController controller => _controller ??= BuildController();

    protected override void ReadRows(JsonElement array, string resource)
    {
        foreach (var set in array.EnumerateArray())
        {
            if (set.ValueKind != JsonValueKind.Object || !set.TryGetProperty("animType", out var t) || t.ValueKind != JsonValueKind.String
                || !Enum.TryParse<CharAnimType>(t.GetString(), out var type))
            {
                GameContext.Log.Error($"content: {SettingPath}: a set without a known animType");
                continue;
            }
            // Only the first set of a type counts.
            if (rows.Any(r => r.animType == type)) continue;
            var clips = new List<AnimationClip>();
            if (set.TryGetProperty("animContainers", out var containers) && containers.ValueKind == JsonValueKind.Array)
                foreach (var c in containers.EnumerateArray())
                {
                    var name = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("clip", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                    if (name != null && TemplateLoader.Instance.animations.GetClip(name) is { } clip) clips.Add(clip);
                    else GameContext.Log.Error($"content: {SettingPath}: {type} names no loaded clip \"{name}\"");
                }
            if (clips.Count == 0) GameContext.Log.Error($"content: {SettingPath}: the {type} set has no clip");
            rows.Add(new CharAnimSet { animType = type, clips = clips });
        }
    }

    private static AnimatorController BuildController()
    {
        var ctl = new AnimatorController("nibbet") { DefaultState = nameof(CharAnimType.idle) };
        foreach (var type in Enum.GetValues<CharAnimType>())
        {
            var name = type.ToString();
            ctl.AddState(name, TemplateLoader.Instance.animations.GetClip($"nibbets/{name}_0"));
            ctl.AddTrigger(name, name);
        }
        return ctl;
    }

    /// <summary>One clip of the first set of <paramref name="type"/>, picked uniformly; null when no set has the type.</summary>
    public AnimationClip? GetRandomAnim(CharAnimType type, Random random) =>
        rows.FirstOrDefault(r => r.animType == type)?.clips is { Count: > 0 } clips ? clips[random.Next(clips.Count)] : null;
}
