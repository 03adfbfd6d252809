/*
 * Turns a rig manifest into a visitor's object tree: animation object, sprite manager, nested
 * parts with their renderers, a pick-up collider and the emotion effects. Build walks the parts in
 * file order, adding up joint positions and growing a bounding box that becomes the collider.
 * Parsed rigs and the effect builder are kept for later visitors. A rig that is malformed in one
 * of the caught ways is logged, its half-built tree destroyed, and null returned.
 */
using System.Numerics;
using System.Text.Json;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Room.Anim;
using Snugwell.Room.Effects;

namespace Snugwell.Room.Rig;

/// <summary>Builds visitor objects from the Nibbets' rig manifests and the emotion effect table; each file is read once.</summary>
public sealed class CharRigBuilder
{
    /// <summary>The rig a Nibbet row without an object template uses.</summary>
    public const string DefaultRig = "nibbets/{0}/rig";
    public const string EffectsPath = EffectTemplates.ResourcePath;

    /// <summary>
    /// A null value marks a rig that could not be read, so later builds return null without trying
    /// the file again. The documents stay open because each build reads its elements anew.
    /// </summary>
    private readonly Dictionary<string, JsonDocument?> _rigs = new();
    private CharEffectBuilder? _effects;

    /// <summary>A hidden, uninitialised visitor of that Nibbet under <paramref name="parent"/>, or null when its rig cannot be read.</summary>
    public Character? Build(string key, string? rigName, Transform parent)
    {
        // Key "fox" without a rig name gives "Art/nibbets/fox/rig"; a given name simply follows
        // "Art/".
        var where = "Art/" + (string.IsNullOrEmpty(rigName) ? string.Format(DefaultRig, key) : rigName);
        if (!_rigs.TryGetValue(where, out var rig)) _rigs[where] = rig = ContentFile.Read(where, JsonValueKind.Object);
        if (rig == null) return null;
        var obj = new GameObject(key, parent);
        obj.SetActive(false);
        obj.Tag = Character.CharacterTag;
        var character = obj.AddComponent<Character>();
        character.key = key;

        var animObj = new GameObject(nameof(CharAnimMgr), obj.Transform) { Tag = Character.CharacterTag };
        animObj.AddComponent<CharAnimMgr>();
        animObj.AddComponent<SortingGroup>();
        var spriteMgrObj = new GameObject(nameof(CharSpriteMgr), animObj.Transform);
        spriteMgrObj.AddComponent<CharSpriteMgr>();

        var bounds = new Bounds();
        // Parts placed so far, by kind, with each joint's position relative to the sprite manager.
        // A parent must therefore come before its children in the file; otherwise the lookup
        // throws and the rig is rejected.
        var placed = new Dictionary<string, (Transform tr, Vector2 pos)>();
        try
        {
            foreach (var part in rig.RootElement.GetProperty("parts").EnumerateArray())
            {
                var kind = Enum.Parse<CharSpriteType>(part.GetProperty("kind").GetString()!);
                var parentKind = part.GetProperty("parent").GetString();
                var (parentTr, parentPos) = parentKind == null ? (spriteMgrObj.Transform, Vector2.Zero) : placed[parentKind];
                var local = ReadVector(part.GetProperty("position"));
                var partObj = new GameObject(kind.ToString(), parentTr);
                partObj.Transform.LocalPosition = local;
                AddPart(partObj, kind);
                // Sums plain offsets: a body at (0, 1) with a face at (0, 0.5) puts the face at
                // (0, 1.5).
                placed[kind.ToString()] = (partObj.Transform, parentPos + local);
                // The root is only a joint for others to hang from: it gets no renderer and does
                // not widen the box.
                if (kind == CharSpriteType.root) continue;
                var spriteName = part.GetProperty("sprite").GetString();
                var sprite = GameContext.Sprites.Get(spriteName);
                var pivot = part.TryGetProperty("pivot", out var p) && p.ValueKind == JsonValueKind.Array ? ReadVector(p) : new Vector2(0.5f, 0.5f);
                var rdr = AddRenderer(partObj.Transform, sprite, pivot, part.GetProperty("sortingOrder").GetInt32());
                // The sprite's own pivot cancels out, leaving joint + (0.5 − rig pivot) × size. A
                // 2 × 2 sprite with rig pivot (0.5, 0) on a joint at (0, 1) is centred at (0, 2)
                // and covers y from 1 to 3. A missing sprite adds nothing.
                if (sprite != null) bounds.Add(parentPos + local + rdr.Transform.LocalPosition + (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.WorldSize, sprite.WorldSize);
            }
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException or FormatException)
        {
            GameContext.Log.Error($"content: {where} is not a usable rig: {e.Message}");
            // Parts made before the error already hang under this object, so destroying it removes
            // them as well.
            GameObject.Destroy(obj);
            return null;
        }

        // What the player sees of the rest pose is what they can pick up. The box rides on the body part, which every
        // other part hangs from, so that it sinks onto a seat and turns over with a lying visitor.
        var (hitTr, hitAt) = placed.TryGetValue(nameof(CharSpriteType.body), out var body) ? body : (animObj.Transform, Vector2.Zero);
        hitTr.GameObject.Tag = Character.CharacterTag;
        var collider = hitTr.GameObject.AddComponent<BoxCollider2D>();
        // The offset is local to the tagged object, so its position is taken off: a box centred at
        // (0, 2) on a body at (0, 1) gets the offset (0, 1).
        collider.Offset = bounds.center - hitAt;
        collider.Size = bounds.size;

        // A sibling of the animation object, not its child, so a negative scale that turns the
        // visitor does not mirror the effects; CharAnimEffectMgr passes the facing to them itself.
        var effectObj = new GameObject(nameof(CharAnimEffectMgr), obj.Transform);
        effectObj.AddComponent<CharAnimEffectMgr>();
        AddEffects(effectObj.Transform, rig.RootElement);
        return character;
    }

    private void AddEffects(Transform parent, JsonElement rig)
    {
        if (_effects == null)
        {
            // The document is disposed at the end of this block while the builder lives on, so the
            // builder must not read from it after construction.
            using var doc = ContentFile.Read(EffectsPath, JsonValueKind.Object);
            _effects = new CharEffectBuilder(doc?.RootElement, GameContext.Sprites, TemplateLoader.Instance.animations);
        }
        _effects.Build(parent, rig);
    }

    /// <summary>The renderer sits on a child shifted so the rig's joint, not the sprite's own pivot, is at the part's origin.</summary>
    private static SpriteRenderer AddRenderer(Transform part, Sprite? sprite, Vector2 pivot, int sortingOrder)
    {
        var obj = new GameObject("Sprite", part);
        var rdr = obj.AddComponent<SpriteRenderer>();
        rdr.Sprite = sprite;
        rdr.SortingOrder = sortingOrder;
        // With a sprite pivot of (0.5, 0.5), a rig pivot of (0.5, 0) and a size of 2 × 2, the
        // child moves up by 1, which puts the sprite's bottom edge on the joint.
        if (sprite != null) obj.Transform.LocalPosition = (sprite.Pivot - pivot) * sprite.WorldSize;
        return rdr;
    }

    /// <summary>
    /// A kind without a case here still gets its object and renderer but no part component, so a
    /// new CharSpriteType needs a case as well.
    /// </summary>
    private static void AddPart(GameObject obj, CharSpriteType kind)
    {
        switch (kind)
        {
            case CharSpriteType.body: obj.AddComponent<CharBodySprite>(); break;
            case CharSpriteType.face: obj.AddComponent<CharFaceSprite>(); break;
            case CharSpriteType.back_hair: obj.AddComponent<CharBackHair>(); break;
            case CharSpriteType.eye: obj.AddComponent<CharEyeSprite>(); break;
            case CharSpriteType.l_arm: obj.AddComponent<CharLArmSprite>(); break;
            case CharSpriteType.r_arm: obj.AddComponent<CharRArmSprite>(); break;
            case CharSpriteType.l_leg: obj.AddComponent<CharLLegSprite>(); break;
            case CharSpriteType.r_leg: obj.AddComponent<CharRLegSprite>(); break;
            case CharSpriteType.l_ear: obj.AddComponent<CharLEarSprite>(); break;
            case CharSpriteType.r_ear: obj.AddComponent<CharREarSprite>(); break;
            case CharSpriteType.tail: obj.AddComponent<CharTailSprite>(); break;
            case CharSpriteType.mouth: obj.AddComponent<CharMouthSprite>(); break;
            case CharSpriteType.nose: obj.AddComponent<CharNoseSprite>(); break;
            case CharSpriteType.l_hand: obj.AddComponent<CharLHandSprite>(); break;
            case CharSpriteType.r_hand: obj.AddComponent<CharRHandSprite>(); break;
            case CharSpriteType.hat: obj.AddComponent<CharHatSprite>(); break;
            case CharSpriteType.root: obj.AddComponent<CharRootSprite>(); break;
            case CharSpriteType.body_front: obj.AddComponent<CharBodyFrontSprite>(); break;
        }
    }

    private static Vector2 ReadVector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());

    private struct Bounds
    {
        private Vector2 _min, _max;
        private bool _any;

        public readonly Vector2 center => _any ? (_min + _max) / 2 : Vector2.Zero;
        public readonly Vector2 size => _any ? _max - _min : Vector2.Zero;

        public void Add(Vector2 center, Vector2 size)
        {
            var lo = center - size / 2;
            var hi = center + size / 2;
            // The first box is taken as it is. Merging it with the zero defaults would pull the
            // origin in and stretch a box from 1 to 3 into one from 0 to 3.
            _min = _any ? Vector2.Min(_min, lo) : lo;
            _max = _any ? Vector2.Max(_max, hi) : hi;
            _any = true;
        }
    }
}
