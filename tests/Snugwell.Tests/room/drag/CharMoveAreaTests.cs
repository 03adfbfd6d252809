/*
 * Compares rectangles in world space: WorldBox makes one from a collider, Drawn joins the bounds
 * of the sprites on show, and Within tests one against the other with some slack. For each pose
 * and facing the test picks one point, then seats the loaded characters there in turn, releasing
 * each before the next comes.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Room.Anim;
using Snugwell.Room.Effects;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Room.Drag;

/// <summary>The shapes a drag hits against match what the player sees: a visitor's box its drawn body in every pose, a
/// point's drop area its marker's ring and a Nibbet posed there.</summary>
public class CharMoveAreaTests
{
    private const float Slack = 0.1f;
    /// <summary>Half the height of the marker's ring, drawn centred on the anchor.</summary>
    private const float RingHalfHeight = 0.26f;

    private static RectF WorldBox(BoxCollider2D box)
    {
        // The offset is in the collider's own space, so it is added before the transform. All four
        // corners are needed because the box may be turned: a 2 by 1 box turned by 90 degrees
        // gives bounds of 1 by 2.
        var m = box.Transform.LocalToWorld;
        var h = box.Size / 2;
        var corners = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) }
            .Select(p => Vector2.Transform(p + box.Offset, m)).ToList();
        return RectF.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    private static RectF Drawn(Character c)
    {
        // Effects are left out because they are not part of the body. With no sprite on show,
        // Aggregate throws on the empty list.
        var boxes = c.GameObject.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Sprite != null && r.GameObject.GetComponentInParent<CharEffect>() == null)
            .Select(r => r.Bounds).ToList();
        return RectF.FromMinMax(boxes.Select(b => b.Min).Aggregate(Vector2.Min), boxes.Select(b => b.Max).Aggregate(Vector2.Max));
    }

    private static void Within(RectF inner, RectF outer, string what, float slack = Slack)
    {
        var ok = inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;
        Assert.True(ok, $"{what}: {inner} is not inside {outer}");
    }

    [Theory]
    [InlineData(CharPose.stand, CharDiractionType.left)]
    [InlineData(CharPose.stand, CharDiractionType.right)]
    [InlineData(CharPose.sit, CharDiractionType.left)]
    [InlineData(CharPose.sit, CharDiractionType.right)]
    [InlineData(CharPose.lie, CharDiractionType.left)]
    public void EveryNibbetIsHitWhereItIsDrawnAndAPointTakesDropsOverItsRingAndItsVisitor(CharPose pose, CharDiractionType facing)
    {
        using var v = new VisitorScene();
        var point = v.Pocket.GameObject.GetComponentsInChildren<InteriorInteract>(includeInactive: true)
            .First(p => p.defaultAnimInfo.charPose == pose && p.defaultAnimInfo.charDiractionType == facing);
        // An object is active only if its parents are too, so the whole chain above the point is
        // switched on.
        for (var t = point.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
        var drop = WorldBox(point.GetComponent<BoxCollider2D>()!);
        // With the anchor at y 1 the ring ends at 0.74, and the drop area has to reach down to
        // 0.79 or lower.
        Assert.True(drop.Y <= point.anchorTr.Position.Y - RingHalfHeight + Slack / 2, $"the drop area {drop} stops above the ring");

        foreach (var key in CharacterLoader.Instance.GetCharacterDatas().Select(d => d.key))
        {
            var c = v.Chars.GetCharacter(key)!;
            c.ActiveChar(true);
            c.Interact(new CharStayData { charKey = key }, point);
            v.Game.Host.Step(2);
            var drawn = Drawn(c);
            var hit = WorldBox(c.GameObject.GetComponentInChildren<BoxCollider2D>()!);
            // Tested both ways round, so that the box can be neither too small for the drawing nor
            // much too large.
            Within(drawn, hit, $"{key} drawn {pose}, its box");
            // Turned over, the box's own bounds grow past the drawing's corners a little.
            Within(hit, drawn, $"{key} box {pose}, its drawing", 2f * Slack);
            Within(drawn, drop, $"{key} {pose} facing {facing}, the drop area");
            c.ReleaseChar();
            c.ActiveChar(false);
        }
    }
}
