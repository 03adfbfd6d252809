using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>Reads the pooled effects' settings from the effects file and makes their pool entries.</summary>
/// <remarks>The flying wallet icons are UI images; the world effects (the show-up puff, the heart burst) are members
/// named after their <see cref="EffectType"/> with a "kind" of <c>AnimEffect</c> or <c>ParticleEffect</c> and their
/// look (<see cref="EffectArt"/>). A missing or malformed entry is logged and left out: the counters then count up at
/// once instead of by flying icons, and a missing world effect simply does not show.</remarks>
public static class EffectTemplates
{
    public const string ResourcePath = "Art/nibbets/effects/effects";
    public const float DefaultRadius = 80;
    public const float DefaultIconSize = 76;
    public const int DefaultInitCount = 10;
    public const int DefaultWorldInitCount = 2;

    /// <summary>World effects draw over the room and its visitors, under a visitor being dragged (10000).</summary>
    public const int WorldSortingOrder = 5000;

    /// <summary>Members of the file that are not pooled world effects.</summary>
    private static readonly string[] OtherMembers = { CharEffectBuilder.EmotionsMember, nameof(EffectType.heartUI), nameof(EffectType.starUI) };

    public static List<EffectPoolInfo> Load()
    {
        var infos = new List<EffectPoolInfo>();
        using var doc = ContentFile.Read(ResourcePath, JsonValueKind.Object);
        if (doc == null) return infos;
        var root = doc.RootElement;
        AddIcon<HeartUIEffect>(infos, root, EffectType.heartUI, (e, r) => e.radius = r);
        AddIcon<StarUIEffect>(infos, root, EffectType.starUI, (e, r) => e.radius = r);
        foreach (var member in root.EnumerateObject())
            if (!OtherMembers.Contains(member.Name) && World(member.Name, member.Value) is { } info) infos.Add(info);
        if (!infos.Any(i => i.type == EffectType.show_up)) GameContext.Log.Error($"content: {ResourcePath} has no \"show_up\" effect: Nibbets appear without a puff");
        return infos;
    }

    /// <summary>A pool entry of world effects from the member <paramref name="name"/>, or null (logged) when it is unusable.</summary>
    public static EffectPoolInfo? World(string name, JsonElement e)
    {
        var where = $"{ResourcePath} \"{name}\"";
        if (!Enum.TryParse<EffectType>(name, out var type) || int.TryParse(name, out _))
        {
            EffectJson.Error($"{where} is not an effect type");
            return null;
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            EffectJson.Error($"{where} should be an object");
            return null;
        }
        if (e.TryGetProperty("category", out var c) && c.GetString() != nameof(EffectCategory.world))
            EffectJson.Error($"{where}: only world effects are made from the file; it is drawn in the room");
        var kind = EffectJson.Text(e, "kind", where, required: true);
        if (kind is not (nameof(AnimEffect) or nameof(ParticleEffect)))
        {
            if (kind != null) EffectJson.Error($"{where}: \"kind\" should be {nameof(AnimEffect)} or {nameof(ParticleEffect)}");
            return null;
        }
        var art = EffectArt.Read(e, where, GameContext.Sprites, TemplateLoader.Instance.animations);
        var count = (int)EffectJson.Number(e, "intiCount", DefaultWorldInitCount, where, min: 0);
        var order = (int)EffectJson.Number(e, "sortingOrder", WorldSortingOrder, where);
        // A particle effect without its own end lasts as long as its particles; an animated one must say.
        if (EffectJson.Seconds(e, kind == nameof(AnimEffect) ? "duraction" : "endTimeSec", kind == nameof(AnimEffect) ? null : 0f, where)
            is not { } seconds) return null;
        return new EffectPoolInfo
        {
            type = type,
            category = EffectCategory.world,
            intiCount = count,
            effect = parent =>
            {
                var obj = new GameObject(kind, parent);
                obj.SetActive(false);
                var animators = art.Build(obj, order);
                Effect effect = kind == nameof(AnimEffect)
                    ? new AnimEffect { duraction = seconds, anim = animators.Select(a => a.animator).FirstOrDefault() }
                    : new ParticleEffect { endTimeSec = seconds };
                obj.AddComponent(effect);
                return effect;
            },
        };
    }

    /// <summary>A pool entry of flying icons drawn with <paramref name="sprite"/> at <paramref name="size"/> UI units.</summary>
    /// <param name="pivot">The sprite's pivot, (0,0) at its bottom-left as in the art files.</param>
    public static EffectPoolInfo Icon<T>(EffectType type, string sprite, Vector2 pivot, float size, float radius, int intiCount,
        Action<T, float> setRadius) where T : UIEffect, new() => new()
    {
        type = type,
        category = EffectCategory.screen,
        intiCount = intiCount,
        effect = parent =>
        {
            var rect = UIFactory.CreateRect(typeof(T).Name, parent);
            rect.SizeDelta = new Vector2(size, size);
            rect.Pivot = new Vector2(pivot.X, 1 - pivot.Y);
            var image = rect.GameObject.AddComponent<Image>();
            image.Sprite = parent.GameObject.Scene.Runtime.Sprites.Get(sprite);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            var effect = rect.GameObject.AddComponent<T>();
            setRadius(effect, radius);
            return effect;
        },
    };

    private static void AddIcon<T>(List<EffectPoolInfo> infos, JsonElement root, EffectType type, Action<T, float> setRadius)
        where T : UIEffect, new()
    {
        var where = $"content: {ResourcePath} \"{type}\"";
        if (!root.TryGetProperty(type.ToString(), out var e) || e.ValueKind != JsonValueKind.Object)
        {
            GameContext.Log.Error($"{where} is missing or not an object");
            return;
        }
        if (!e.TryGetProperty("sprite", out var sprite) || sprite.ValueKind != JsonValueKind.String || sprite.GetString() is not { Length: > 0 } name)
        {
            GameContext.Log.Error($"{where} has no sprite name");
            return;
        }
        var pivot = new Vector2(0.5f);
        if (e.TryGetProperty("pivot", out var p))
        {
            if (p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 2 && p[0].ValueKind == JsonValueKind.Number && p[1].ValueKind == JsonValueKind.Number)
                pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
            else GameContext.Log.Error($"{where}: \"pivot\" should be two numbers; the centre is used");
        }
        var radius = Number(e, "radius", DefaultRadius, where);
        var size = Number(e, "size", DefaultIconSize, where);
        var count = (int)Number(e, "intiCount", DefaultInitCount, where);
        infos.Add(Icon(type, name, pivot, size, radius, Math.Max(0, count), setRadius));
    }

    private static float Number(JsonElement e, string member, float fallback, string where)
    {
        if (!e.TryGetProperty(member, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.GetSingle() is var f && float.IsFinite(f) && f >= 0) return f;
        GameContext.Log.Error($"{where}: \"{member}\" should be a number of at least 0; {fallback} is used");
        return fallback;
    }
}
