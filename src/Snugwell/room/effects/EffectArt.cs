/*
 * Turns one effect entry of the JSON effects file into a reusable plan of sprites, emitters and
 * animators, then stamps that plan out as engine objects. Read validates the entry, logs and skips
 * parts it can't use, and copies the values it needs out of the JSON, so Build still works once
 * the document is disposed. Build runs for each pooled instance and only reads the part lists,
 * which is why one art object can serve them all. The link between the two steps is the part name:
 * Read accepts an animator path only if a sprite or emitter took that name, and Build finds the
 * child by it.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;

namespace Snugwell.Room.Effects;

/// <summary>The look of one effect from the effects file: its sprites, the animators that move them and its particle emitters.</summary>
/// <remarks>
/// Read once, when sprites and clips are looked up and whatever is missing is logged; built for every instance.
/// Entry members: "sprites" [{ "name", "sprite", "position"?, "scale"?, "rotation"? }] (children drawn in list order),
/// "particles" [{ "name", "position"?, emitter settings }], and "animators" [{ "path", "clip", "phase"? }], where
/// "path" "" is the effect's own object and any other path names one of its sprites or emitters. Each animator plays
/// its clip in a single state and starts <c>phase</c> passes into it.
/// </remarks>
public sealed class EffectArt
{
    /// <summary>
    /// Build gives this name to the one state of each controller, so code that starts a returned
    /// animator has to ask for the state by it.
    /// </summary>
    public const string PlayState = "play";

    private readonly List<SpritePart> _sprites = new();
    private readonly List<ParticlePart> _particles = new();
    private readonly List<AnimatorPart> _animators = new();

    /// <summary>
    /// The counts cover parts that were kept; entries skipped by Read are not in them.
    /// </summary>
    public int SpriteCount => _sprites.Count;
    public int ParticleCount => _particles.Count;
    public int AnimatorCount => _animators.Count;

    /// <summary>
    /// Sprites and emitters are read before animators because animator paths are checked against
    /// the names collected so far. The result is never null: a bad entry costs only itself, and an
    /// entry with no usable parts gives an art with empty lists. The element must be a JSON object,
    /// since looking up a member on anything else throws.
    /// </summary>
    public static EffectArt Read(JsonElement e, string where, SpriteLibrary sprites, AnimationLibrary clips)
    {
        var art = new EffectArt();
        // One set serves sprites and emitters together, as both become children of the same root.
        // A sprite "glow" followed by an emitter "glow" keeps the sprite and drops the emitter.
        var names = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var s in EffectJson.Array(e, "sprites", where))
        {
            // The index advances for skipped entries too, so the number in a message is the
            // entry's position in the file.
            var at = $"{where} sprites[{i++}]";
            if (s.ValueKind != JsonValueKind.Object) { EffectJson.Error($"{at} should be an object"); continue; }
            if (UniqueName(s, at, names) is not { } name) continue;
            var spriteName = EffectJson.Text(s, "sprite", at, required: true);
            var sprite = spriteName == null ? null : sprites.Get(spriteName);
            // An unknown or missing sprite is logged, yet the part is kept with a null sprite. Its
            // object and name still exist, so animators aimed at it stay valid.
            if (spriteName != null && sprite == null) EffectJson.Error($"{at}: no sprite named \"{spriteName}\"");
            art._sprites.Add(new SpritePart(name, sprite, EffectJson.Vector(s, "position", Vector2.Zero, at),
                Scale(s, at), EffectJson.Number(s, "rotation", 0, at)));
        }
        i = 0;
        foreach (var p in EffectJson.Array(e, "particles", where))
        {
            var at = $"{where} particles[{i++}]";
            if (p.ValueKind != JsonValueKind.Object) { EffectJson.Error($"{at} should be an object"); continue; }
            if (UniqueName(p, at, names) is not { } name) continue;
            art._particles.Add(new ParticlePart(name, EffectJson.Vector(p, "position", Vector2.Zero, at), ParticleSettings.Read(p, at, sprites)));
        }
        i = 0;
        foreach (var a in EffectJson.Array(e, "animators", where))
        {
            var at = $"{where} animators[{i++}]";
            if (a.ValueKind != JsonValueKind.Object) { EffectJson.Error($"{at} should be an object"); continue; }
            // Read directly rather than through EffectJson.Text, which turns an empty string into
            // null; here "" is a legal path meaning the root. Null is left for a missing or
            // non-string path.
            var path = a.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : null;
            if (path == null || (path.Length > 0 && !names.Contains(path)))
            {
                EffectJson.Error($"{at}: \"path\" should be \"\" or the name of one of its sprites or emitters");
                continue;
            }
            if (EffectJson.Text(a, "clip", at, required: true) is not { } clipName) continue;
            // The clip is resolved here, once, so Build has no lookup that could fail per
            // instance.
            if (clips.GetClip(clipName) is not { } clip)
            {
                EffectJson.Error($"{at}: no clip named \"{clipName}\"");
                continue;
            }
            art._animators.Add(new AnimatorPart(path, clip, EffectJson.Number(a, "phase", 0, at, min: 0)));
        }
        return art;
    }

    /// <summary>Makes the sprites, emitters and animators under <paramref name="root"/>, every renderer at <paramref name="sortingOrder"/>.</summary>
    /// <returns>The animators with the phase each starts at, in the file's order.</returns>
    public List<(Animator animator, float phase)> Build(GameObject root, int sortingOrder)
    {
        // All renderers get the same sorting order, so the order in which the children are made is
        // what layers them. Sorting _sprites or creating them in another order would change the
        // picture.
        foreach (var s in _sprites)
        {
            var obj = new GameObject(s.name, root.Transform);
            obj.Transform.LocalPosition = s.position;
            obj.Transform.LocalScale = s.scale;
            obj.Transform.LocalRotation = s.rotation;
            var rdr = obj.AddComponent<SpriteRenderer>();
            rdr.Sprite = s.sprite;
            rdr.SortingOrder = sortingOrder;
        }
        // Emitters must exist before the animator loop below, because an animator may target one
        // of them.
        foreach (var p in _particles)
        {
            var obj = new GameObject(p.name, root.Transform);
            obj.Transform.LocalPosition = p.position;
            var emitter = obj.AddComponent<ParticleEmitter>();
            p.settings.ApplyTo(emitter);
            emitter.SortingOrder = sortingOrder;
        }
        // May hold fewer items than AnimatorCount, as an animator whose target isn't found is
        // passed over. The phase is only handed back; nothing here starts playback or applies it.
        var animators = new List<(Animator, float)>();
        foreach (var a in _animators)
        {
            // Names are unique among the parts, so a path can mean only one of the children made
            // above.
            var target = a.path.Length == 0 ? root.Transform : root.Transform.Find(a.path);
            if (target == null) continue;
            var animator = target.GameObject.AddComponent<Animator>();
            // Each animator gets a controller of its own, while the clip is the one looked up in
            // Read.
            var controller = new AnimatorController(a.clip.Name);
            controller.AddState(PlayState, a.clip);
            animator.Controller = controller;
            animators.Add((animator, a.phase));
        }
        return animators;
    }

    /// <summary>
    /// Returns the name and reserves it in the set, or null after logging, in which case the caller
    /// drops the entire part. The first holder of a name wins. A name with '/' is refused before it
    /// reaches the set, so no animator path can match it.
    /// </summary>
    private static string? UniqueName(JsonElement e, string at, HashSet<string> names)
    {
        var name = EffectJson.Text(e, "name", at, required: true);
        if (name == null) return null;
        if (name.Contains('/') || !names.Add(name))
        {
            EffectJson.Error($"{at}: the name \"{name}\" is taken or holds a '/'");
            return null;
        }
        return name;
    }

    /// <summary>
    /// Accepts one number for both axes or a pair: 2 gives (2, 2), [2, 0.5] gives (2, 0.5), and a
    /// missing member gives (1, 1). No minimum applies, so negative factors pass through.
    /// </summary>
    private static Vector2 Scale(JsonElement e, string at)
    {
        if (e.TryGetProperty("scale", out var v) && v.ValueKind == JsonValueKind.Number) return new Vector2(EffectJson.Number(e, "scale", 1, at));
        return EffectJson.Vector(e, "scale", Vector2.One, at);
    }

    private sealed record SpritePart(string name, Sprite? sprite, Vector2 position, Vector2 scale, float rotation);

    private sealed record ParticlePart(string name, Vector2 position, ParticleSettings settings);

    private sealed record AnimatorPart(string path, AnimationClip clip, float phase);

    /// <summary>An emitter's authored settings; members are named after the emitter's properties in camel case.</summary>
    private sealed record ParticleSettings(Sprite? sprite, int burst, float rate, FloatRange lifetime, FloatRange speed,
        float direction, float spread, float gravity, float emitRadius, float startSize, float endSize,
        Color startColor, Color endColor, float duration, bool loop, int maxParticles)
    {
        /// <summary>
        /// Values out of range fall back one by one, so a bad setting never drops the emitter.
        /// Counts are cut to whole numbers after the range check: a burst of 2.7 becomes 2, while a
        /// maxParticles of 0.5 fails the minimum of 1 and becomes 64.
        /// </summary>
        public static ParticleSettings Read(JsonElement p, string at, SpriteLibrary sprites)
        {
            Sprite? sprite = null;
            // Leaving the sprite out is allowed and not logged; an unknown name is. Both leave it
            // null.
            if (EffectJson.Text(p, "sprite", at, required: false) is { } name && (sprite = sprites.Get(name)) == null)
                EffectJson.Error($"{at}: no sprite named \"{name}\"; soft dots are drawn");
            return new ParticleSettings(sprite,
                (int)EffectJson.Number(p, "burst", 0, at, min: 0),
                EffectJson.Number(p, "rate", 0, at, min: 0),
                EffectJson.Range(p, "lifetime", new FloatRange(1, 1), at),
                EffectJson.Range(p, "speed", new FloatRange(1, 1), at),
                EffectJson.Number(p, "direction", 90, at),
                EffectJson.Number(p, "spread", 360, at, min: 0),
                EffectJson.Number(p, "gravity", 0, at),
                EffectJson.Number(p, "emitRadius", 0, at, min: 0),
                EffectJson.Number(p, "startSize", 0.2f, at, min: 0),
                EffectJson.Number(p, "endSize", 0.2f, at, min: 0),
                EffectJson.Colour(p, "startColor", Color.White, at),
                EffectJson.Colour(p, "endColor", Color.White, at),
                EffectJson.Number(p, "duration", 1, at),
                EffectJson.Bool(p, "loop", false, at),
                (int)EffectJson.Number(p, "maxParticles", 64, at, min: 1));
        }

        /// <summary>
        /// Copies every setting to a newly added emitter. PlayOnStart is turned off so that the
        /// emitter doesn't start by itself while its instance waits in the pool. A setting added to
        /// the record needs a line here as well, or it is read and never used.
        /// </summary>
        public void ApplyTo(ParticleEmitter e)
        {
            e.PlayOnStart = false;
            e.Sprite = sprite;
            e.Burst = burst;
            e.Rate = rate;
            e.Lifetime = lifetime;
            e.Speed = speed;
            e.Direction = direction;
            e.Spread = spread;
            e.Gravity = gravity;
            e.EmitRadius = emitRadius;
            e.StartSize = startSize;
            e.EndSize = endSize;
            e.StartColor = startColor;
            e.EndColor = endColor;
            e.Duration = duration;
            e.Loop = loop;
            e.MaxParticles = maxParticles;
        }
    }
}
