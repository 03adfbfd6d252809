/*
 * Splits the work in two: the constructor checks the JSON and keeps a record per usable emotion,
 * and Build turns those records into effect objects for a visitor, leaving the list as it is. The
 * objects stay inactive until played. InitEffect is not called here, so it is left to the caller,
 * after Build.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>Builds a visitor's emotion effects from the effects file's "emotions" list; the file is read once per builder.</summary>
/// <remarks>An emotion entry: "expressionType", "anchor" (a point of the rig such as "headTop"), "position" from that
/// point, "scale" of the whole effect (its clips' motion included), "duraction" in seconds, and its look (<see cref="EffectArt"/>). A broken entry is logged and left out.</remarks>
public sealed class CharEffectBuilder
{
    public const string EmotionsMember = "emotions";

    private readonly List<Emotion> _emotions = new();

    public IReadOnlyCollection<CharExpressionType> Expressions => _emotions.Select(e => e.type).ToList();

    public CharEffectBuilder(JsonElement? effects, SpriteLibrary sprites, AnimationLibrary clips)
    {
        // Without effects data the list stays empty and Build adds nothing.
        if (effects is not { } root) return;
        var where = $"{EffectTemplates.ResourcePath} \"{EmotionsMember}\"";
        if (!root.TryGetProperty(EmotionsMember, out _))
        {
            EffectJson.Error($"{where} is missing: visitors show no emotion effects");
            return;
        }
        var i = 0;
        foreach (var e in EffectJson.Array(root, EmotionsMember, where))
        {
            // The index advances before an entry can be skipped, so the third entry is reported as
            // [2] even when the first was broken.
            var at = $"{where}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object) { EffectJson.Error($"{at} should be an object"); continue; }
            var name = EffectJson.Text(e, "expressionType", at, required: true);
            // Enum.TryParse also accepts digits such as "3", so the int test refuses them; normal
            // and count are enum members without an effect.
            if (!Enum.TryParse<CharExpressionType>(name, out var type) || type is CharExpressionType.normal or CharExpressionType.count
                || int.TryParse(name, out _))
            {
                if (name != null) EffectJson.Error($"{at}: \"{name}\" is not an emotion");
                continue;
            }
            at = $"{where} {type}";
            // Compared with stored entries only: an earlier one dropped for its duraction does not
            // block a later one of the same type.
            if (_emotions.Any(x => x.type == type)) { EffectJson.Error($"{at} is listed twice; the first is used"); continue; }
            if (EffectJson.Seconds(e, "duraction", 1.5f, at) is not { } seconds) continue;
            _emotions.Add(new Emotion(type,
                EffectJson.Text(e, "anchor", at, required: false),
                EffectJson.Vector(e, "position", Vector2.Zero, at),
                EffectJson.Number(e, "scale", 1, at, min: 0),
                seconds,
                EffectArt.Read(e, at, sprites, clips)));
        }
    }

    /// <summary>One hidden effect object per emotion under <paramref name="parent"/>, placed from the rig's points.</summary>
    public void Build(Transform parent, JsonElement rig)
    {
        foreach (var e in _emotions)
        {
            // Anchor [0, 2] with position (0.5, 0.25) gives (0.5, 2.25). An anchor that is absent
            // or not a two-element array counts as zero, so position is taken from the parent's
            // origin.
            var anchor = e.anchor != null && rig.TryGetProperty(e.anchor, out var a) && a.ValueKind == JsonValueKind.Array && a.GetArrayLength() == 2
                ? new Vector2(a[0].GetSingle(), a[1].GetSingle())
                : Vector2.Zero;
            var effect = Create(e.type, parent);
            effect.GameObject.SetActive(false);
            // Must be set before InitEffect, which stores this position as the rest position that
            // SetFacing mirrors.
            effect.Transform.LocalPosition = anchor + e.position;
            effect.Transform.LocalScale = new Vector2(e.scale);
            effect.duraction = e.duraction;
            var animators = e.art.Build(effect.GameObject, 0);
            // InitEffect looks up only what is still empty, so animators assigned here are kept.
            // DizzyEffect pairs animators and phases by index, so both lists come from the same
            // sequence in the same order.
            switch (effect)
            {
                case DizzyEffect dizzy:
                    dizzy.animators = animators.Select(x => x.animator).ToList();
                    dizzy.phases = animators.Select(x => x.phase).ToList();
                    break;
                case AnimatedCharEffect single:
                    single.animator = animators.Select(x => x.animator).FirstOrDefault();
                    break;
            }
        }
    }

    /// <summary>
    /// The last arm serves disappointed and any type without an arm of its own, so a new emotion
    /// needs one here.
    /// </summary>
    private static CharEffect Create(CharExpressionType type, Transform parent)
    {
        CharEffect Add<T>() where T : CharEffect, new() => new GameObject(typeof(T).Name, parent).AddComponent<T>();
        return type switch
        {
            CharExpressionType.happy => Add<HappyEffect>(),
            CharExpressionType.dizzy => Add<DizzyEffect>(),
            CharExpressionType.panic => Add<PanicEffect>(),
            CharExpressionType.embarrassing => Add<EmbarrassingEffect>(),
            CharExpressionType.joyful => Add<JoyfulEffect>(),
            CharExpressionType.angry => Add<AngryEffect>(),
            _ => Add<DisappointedEffect>(),
        };
    }

    private sealed record Emotion(CharExpressionType type, string? anchor, Vector2 position, float scale, float duraction, EffectArt art);
}
