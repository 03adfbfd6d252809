/*
 * Plays animations on visitors in a headless scene and checks the animator's state, the sorting
 * order and the transforms that result. Most tests seat a fox with PlaceFox, send requests through
 * its animMgr and run the host's clock before they read the current state. A request with a
 * loopTime is a one-shot that gives way to the last request without one, and several tests time
 * their checks around that return.
 */
using System.Numerics;
using Snugwell.Room.Anim;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Room.Anim;

public class CharAnimMgrTests
{
    private static Character PlaceFox(VisitorScene v, InteriorInteract? point = null)
    {
        v.Stay("char_fox", point ?? v.Points[0]);
        v.Reopen();
        return v.Placed("char_fox");
    }

    /// <summary>
    /// The names come in the order of DrawnTypes, which the pairing by Zip below relies on. A type
    /// with no clip throws here.
    /// </summary>
    private static string[] Draws(Character c) =>
        CharAnimMgr.DrawnTypes.Select(t => c.animMgr.animator!.GetClip(t.ToString())!.Name).ToArray();

    [Fact]
    public void EachVisitorDrawsItsClipsAtCreationAndKeepsThem()
    {
        using var v = new VisitorScene();
        v.Chars.random = new Random(11);
        var first = Enumerable.Range(0, 6).Select(_ => Draws(v.Chars.CreateChar("char_fox")!)).ToList();
        // The six visitors draw from one generator in turn, so it has to start again from the same
        // seed for the second six to match.
        v.Chars.random = new Random(11);
        var again = Enumerable.Range(0, 6).Select(_ => Draws(v.Chars.CreateChar("char_fox")!)).ToList();

        Assert.Equal(first, again);
        Assert.True(first.Distinct(StructuralComparer).Count() > 1, "six visitors all drew the same clips");
        Assert.All(first, d => Assert.All(d.Zip(CharAnimMgr.DrawnTypes), p => Assert.StartsWith($"nibbets/{p.Second}_", p.First)));

        var fox = PlaceFox(v);
        var drawn = Draws(fox);
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = "jump", loopTime = 1 });
        fox.animMgr.StartTouch(Vector2.Zero);
        v.Game.Host.Advance(2);
        Assert.Equal(drawn, Draws(fox));
    }

    /// <summary>
    /// Arrays compare by reference, so without this Distinct would count six different draws
    /// whatever they held. The hash is only the length; arrays of equal length collide and
    /// SequenceEqual decides.
    /// </summary>
    private static readonly IEqualityComparer<string[]> StructuralComparer =
        EqualityComparer<string[]>.Create((a, b) => a!.SequenceEqual(b!), a => a.Length);

    [Theory]
    [InlineData("jump")]
    [InlineData("stand_hi")]
    public void AOneShotReturnsToTheBaseRequest(string trigger)
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var anim = fox.animMgr.animator!;
        v.Game.Host.Step();
        Assert.Equal("idle", anim.CurrentState);

        // The one-shot lasts 1.5 s, so it still has to be playing at the check just after 1 s and
        // be over at the one just after 2 s.
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = trigger, loopTime = 1.5f });
        v.Game.Host.Step();
        Assert.Equal(trigger, anim.CurrentState);
        v.Game.Host.Advance(1f);
        Assert.Equal(trigger, anim.CurrentState);
        v.Game.Host.Advance(1f);
        Assert.Equal("idle", anim.CurrentState);
    }

    [Fact]
    public void ABaseRequestWithinTheOneShotCancelsTheReturn()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = "jump", loopTime = 3 });
        v.Game.Host.Advance(1);
        // Sent with 2 s of the jump left. The 4 s that follow run well past the jump's end, so a
        // return still pending would have replaced the sit by then.
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = "sit" });
        v.Game.Host.Advance(4);
        Assert.Equal("sit", fox.animMgr.animator!.CurrentState);
    }

    [Fact]
    public void ASitPointPlaysASitClipOnTheAnchor()
    {
        using var v = new VisitorScene();
        var seat = v.Points.First(p => p.defaultAnimInfo.charPose == CharPose.sit);
        var fox = PlaceFox(v, seat);
        v.Game.Host.Step(2);
        var anim = fox.animMgr.animator!;
        Assert.Equal("sit", anim.CurrentState);
        Assert.StartsWith("nibbets/sit_", anim.CurrentClip!.Name);
        Assert.Equal(seat.anchorTr.Position, fox.tr.Position);
        var parts = fox.animMgr.charSpriteMgr;
        // Reads the posed parts and not only the state's name, which shows that the clip's curves
        // reached the rig: legs turned forward and the root lowered.
        Assert.True(parts.GetCharSprite(CharSpriteType.l_leg)!.tr.LocalRotation < -60, "the legs are not forward");
        Assert.True(parts.GetCharSprite(CharSpriteType.root)!.tr.LocalPosition.Y < -0.03f, "the seat drop is missing");
    }

    [Fact]
    public void PickingUpDrawsAboveTheRoomAndDangles()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        fox.animMgr.StartTouch(Vector2.Zero);
        v.Game.Host.Step();
        Assert.Equal(10000, fox.animMgr.sortingGroup!.SortingOrder);
        Assert.Equal("drag", fox.animMgr.animator!.CurrentState);
        Assert.StartsWith("nibbets/drag_", fox.animMgr.animator.CurrentClip!.Name);
    }

    [Fact]
    public void PickingUpDuringAGreetingHoldsTheDragPoseAndTheGreetingDoesNotComeBack()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        // A base request of its own, so that the greeting's return would show if it were left pending.
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = "sit", sortingOrder = 7 });
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = "stand_hi", loopTime = 1.5f, sortingOrder = 7 });
        v.Game.Host.Advance(0.5);
        fox.animMgr.StartTouch(Vector2.Zero);
        // The greeting was due to end 1.5 s after its start, and this runs to 3 s. Had its return
        // survived the pick-up, the state would be "sit" and the order 7.
        v.Game.Host.Advance(2.5);
        Assert.Equal("drag", fox.animMgr.animator!.CurrentState);
        Assert.Equal(10000, fox.animMgr.sortingGroup!.SortingOrder);
    }

    [Fact]
    public void AVisitorOnHiddenFurnitureIsNotReposedUntilTheFurnitureShowsAgain()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        var point = fox.curInteract!;
        var piece = point.interiorObj!.GameObject;
        // As while the pocket is rebuilt: the visitor off its anchor, its furniture switched off.
        fox.tr.SetParent(v.Pocket.Transform);
        fox.tr.Position = new Vector2(40, 40);
        piece.SetActive(false);
        fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = "jump" });
        fox.ApplyInteract(point);
        // With the furniture hidden the call must change nothing: the position and parent stay,
        // and "jump" is still the current request, so the point's own pose was not asked for.
        Assert.Equal(new Vector2(40, 40), fox.tr.Position);
        Assert.Same(v.Pocket.Transform, fox.tr.Parent);
        Assert.Equal("jump", fox.animMgr.curAnimPlayInfo!.trigger);

        piece.SetActive(true);
        fox.ApplyInteract(point);
        Assert.Equal(point.anchorTr.Position, fox.tr.Position);
        Assert.Same(point.anchorTr, fox.tr.Parent);
    }

    [Fact]
    public void APartTheRigLacksIsSkippedQuietly()
    {
        using var v = new VisitorScene();
        var fox = PlaceFox(v);
        // Makes sure the fox really lacks a part, or the loop would prove nothing. The loop leaves
        // out action, which has no set in the clip table.
        Assert.Null(fox.animMgr.charSpriteMgr.GetCharSprite(CharSpriteType.back_hair));
        foreach (var type in Enum.GetValues<CharAnimType>().Where(t => t != CharAnimType.action))
        {
            fox.animMgr.PlayAnim(new AnimPlayInfo { trigger = type.ToString() });
            v.Game.Host.Advance(0.5f);
        }
        Assert.Empty(v.Game.Errors);
    }
}
