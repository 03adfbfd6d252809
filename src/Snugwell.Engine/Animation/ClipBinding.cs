/*
 * Drives scene objects from an animation clip by pairing each of its curves with the transform it
 * moves. Apply builds the slots when needed, resolves every slot's target by path under the given
 * root, then Write evaluates the curve and sets one property. Targets and components are cached in
 * the slots between calls, so a steady hierarchy needs no path search. A curve whose target or
 * component is missing is reported and skipped, and the others still run.
 */
namespace Snugwell.Engine;

/// <summary>A clip's curves bound to the objects and components they drive under one root.</summary>
/// <remarks>Targets are found once and kept while they stay at their path; a target that was destroyed,
/// renamed or moved elsewhere in the hierarchy is looked up again, as is a component that was missing.</remarks>
internal sealed class ClipBinding
{
    /// <summary>
    /// Holds one curve with its cached lookups. SpriteTarget and Colorable belong to Target's
    /// object and are filled only when the curve's property needs them, so they must be cleared
    /// whenever Target is looked up again.
    /// </summary>
    private sealed class Slot
    {
        public required ClipCurve Curve;
        /// <summary>
        /// The path split at '/', empty for the root itself; kept so that StillAt can compare names
        /// without splitting the path on every apply.
        /// </summary>
        public required string[] Segments;
        public Transform? Target;
        public ISpriteTarget? SpriteTarget;
        public IColorable? Colorable;
    }

    private Slot[] _slots = Array.Empty<Slot>();

    public ClipBinding(AnimationClip clip) => Clip = clip;

    public AnimationClip Clip { get; }

    /// <summary>Drops every resolved target so the next apply looks them all up again.</summary>
    public void Invalidate()
    {
        // Curve and Segments stay, as they depend on the clip and not on the hierarchy.
        foreach (var s in _slots) { s.Target = null; s.SpriteTarget = null; s.Colorable = null; }
    }

    /// <summary>Writes the clip's values at clip-local <paramref name="time"/>; <paramref name="report"/> hears about targets that cannot be driven.</summary>
    public void Apply(GameObject root, float time, Action<string>? report)
    {
        // The first call finds no slots and builds them; a later change in the number of curves
        // builds them again, which also drops the cached targets.
        if (_slots.Length != Clip.Curves.Count) Rebuild();
        foreach (var slot in _slots)
        {
            var target = Resolve(slot, root.Transform);
            if (target == null)
            {
                report?.Invoke($"clip \"{Clip.Name}\": no object at \"{slot.Curve.Path}\" under \"{root.Name}\"");
                continue;
            }
            Write(slot, target, time, root.Scene.Runtime.Sprites, report);
        }
    }

    private void Rebuild()
    {
        _slots = Clip.Curves.Select(c => new Slot
        {
            Curve = c,
            Segments = c.Path.Length == 0 ? Array.Empty<string>() : c.Path.Split('/'),
        }).ToArray();
    }

    private static Transform? Resolve(Slot slot, Transform root)
    {
        // The destroyed check comes first, so names and parents are read only from a live target.
        if (slot.Target != null && !slot.Target.GameObject.IsDestroyed && StillAt(slot.Target, root, slot.Segments)) return slot.Target;
        // The old components may sit on another object, so they go before the new target is found.
        slot.SpriteTarget = null;
        slot.Colorable = null;
        slot.Target = slot.Segments.Length == 0 ? root : root.Find(slot.Curve.Path);
        return slot.Target;
    }

    private static bool StillAt(Transform target, Transform root, string[] segments)
    {
        // Climbs from the target while reading the path backwards. For "Body/ArmL" the target must
        // be named ArmL, its parent Body, and the next parent must be the root. Meeting the root
        // or null too early fails; an empty path passes only when the target is the root.
        var t = target;
        for (var i = segments.Length - 1; i >= 0; i--)
        {
            if (t == null || t == root || t.GameObject.Name != segments[i]) return false;
            t = t.Parent;
        }
        return t == root;
    }

    private void Write(Slot slot, Transform t, float time, SpriteLibrary sprites, Action<string>? report)
    {
        var curve = slot.Curve;
        var values = curve.Values;
        switch (curve.Property)
        {
            case AnimationProperty.PositionX:
            {
                var p = t.LocalPosition;
                var v = values!.Evaluate(time);
                // Skips the setter when nothing changed, and copies the other axis from the
                // current position so that separate X and Y curves can drive one transform.
                if (p.X != v) t.LocalPosition = p with { X = v };
                break;
            }
            case AnimationProperty.PositionY:
            {
                var p = t.LocalPosition;
                var v = values!.Evaluate(time);
                if (p.Y != v) t.LocalPosition = p with { Y = v };
                break;
            }
            case AnimationProperty.Rotation:
            {
                var v = values!.Evaluate(time);
                if (t.LocalRotation != v) t.LocalRotation = v;
                break;
            }
            case AnimationProperty.ScaleX:
            {
                var s = t.LocalScale;
                var v = values!.Evaluate(time);
                if (s.X != v) t.LocalScale = s with { X = v };
                break;
            }
            case AnimationProperty.ScaleY:
            {
                var s = t.LocalScale;
                var v = values!.Evaluate(time);
                if (s.Y != v) t.LocalScale = s with { Y = v };
                break;
            }
            case AnimationProperty.Active:
                // Steps between keys without blending; 0.5 splits the 1 and 0 that the JSON reader
                // stores for true and false.
                t.GameObject.SetActive(values!.EvaluateStep(time) >= 0.5f);
                break;
            case AnimationProperty.Sprite:
            {
                var target = SpriteTargetOf(slot, t, report);
                if (target == null) break;
                var name = curve.Sprites!.Evaluate(time);
                var sprite = sprites.Get(name);
                // An unknown name is reported and leaves the current sprite in place, while a null
                // name goes on to the assignment.
                if (name != null && sprite == null)
                {
                    report?.Invoke($"clip \"{Clip.Name}\": no sprite named \"{name}\" (for \"{curve.Path}\")");
                    break;
                }
                if (!ReferenceEquals(target.Sprite, sprite)) target.Sprite = sprite;
                break;
            }
            case AnimationProperty.SortingOrder:
            {
                var target = SpriteTargetOf(slot, t, report);
                if (target == null) break;
                // MathF.Round takes halves to the even number, so 2.5 gives 2 and 3.5 gives 4.
                var order = (int)MathF.Round(values!.EvaluateStep(time));
                if (target.SortingOrder != order) target.SortingOrder = order;
                break;
            }
            // Takes the colour channels, with ColorA as the fallback arm below. One channel is
            // replaced in the current colour, so the channel curves build on each other's writes.
            default:
            {
                var target = ColorableOf(slot, t, report);
                if (target == null) break;
                var c = target.Color;
                var v = values!.Evaluate(time);
                var next = curve.Property switch
                {
                    AnimationProperty.ColorR => c with { R = v },
                    AnimationProperty.ColorG => c with { G = v },
                    AnimationProperty.ColorB => c with { B = v },
                    _ => c with { A = v },
                };
                if (next != c) target.Color = next;
                break;
            }
        }
    }

    private static ISpriteTarget? SpriteTargetOf(Slot slot, Transform t, Action<string>? report)
    {
        // A cached null fails this pattern too, so a missing component is searched for, and
        // reported, on each apply until it appears.
        if (slot.SpriteTarget is Component { IsDestroyed: false }) return slot.SpriteTarget;
        slot.SpriteTarget = t.GameObject.GetComponent<ISpriteTarget>();
        if (slot.SpriteTarget == null) report?.Invoke($"\"{t.GameObject.Name}\" has no sprite renderer for {slot.Curve.Property}");
        return slot.SpriteTarget;
    }

    private static IColorable? ColorableOf(Slot slot, Transform t, Action<string>? report)
    {
        if (slot.Colorable is Component { IsDestroyed: false }) return slot.Colorable;
        slot.Colorable = t.GameObject.GetComponent<IColorable>();
        if (slot.Colorable == null) report?.Invoke($"\"{t.GameObject.Name}\" has nothing coloured for {slot.Curve.Property}");
        return slot.Colorable;
    }
}
