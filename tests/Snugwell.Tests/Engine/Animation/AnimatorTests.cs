/*
 * Exercises Animator at run time: state changes, triggers, clip events, overrides and the posing
 * of scene parts. Setup gives a test its own host, Rig and Nibbet controller, and the test then
 * moves time by hand with Advance or by whole frames with host.Step. Most results are read from
 * the body's X position, because the Ramp clips make it a direct function of the time spent in a
 * state. The clips are static and shared between tests, while the controllers are rebuilt and may
 * be changed freely.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

public class AnimatorTests
{
    /// <summary>
    /// X runs in a straight line from 0 to the given end value over the clip's length, so position
    /// reveals clip time. Jump, for example, moves 10 units in 0.5 s and stands at 5 after 0.25 s.
    /// </summary>
    private static AnimationClip Ramp(string name, float length, float to, bool loop = false) =>
        new AnimationClip(name, length, loop).SetCurve("Body", AnimationProperty.PositionX,
            AnimationCurve.Of(KeyInterpolation.Linear, (0f, 0f), (length, to)));

    private static readonly AnimationClip Idle = Ramp("idle", 1f, 1f, loop: true);
    private static readonly AnimationClip Jump = Ramp("jump", 0.5f, 10f).AddEvent(0.25f, "apex");
    private static readonly AnimationClip Sit = Ramp("sit", 1f, -1f);

    private static AnimatorController Nibbet()
    {
        var c = new AnimatorController("nibbet");
        c.AddState("idle", Idle);
        c.AddState("jump", Jump);
        // The state loops although the Sit clip does not, so it has no end of its own and is left
        // through a trigger.
        c.AddState("sit", Sit, loop: true);
        c.AddTrigger("jump", "jump");
        // Limited to idle, unlike the "jump" and "idle" triggers, which have no source state and
        // apply from elsewhere too.
        c.AddTrigger("sit", "sit", from: "idle");
        c.AddTrigger("idle", "idle");
        // Taken when the clip runs out, without a trigger. This is what makes jump a one-shot.
        c.AddExit("jump", "idle");
        return c;
    }

    private static (HeadlessHost host, Rig rig, Animator animator) Setup()
    {
        var host = new HeadlessHost();
        var rig = new Rig(host);
        var animator = rig.Root.AddComponent<Animator>();
        animator.Controller = Nibbet();
        return (host, rig, animator);
    }

    private static float BodyX(Rig rig) => rig.Body.Transform.LocalPosition.X;

    [Fact]
    public void StartsInTheDefaultStateAndLoopsIt()
    {
        var (_, rig, animator) = Setup();
        Assert.Equal("idle", animator.CurrentState);

        animator.Advance(1.25f);

        Assert.Equal(0.25f, BodyX(rig), 4);
        // NormalizedTime keeps counting whole passes instead of wrapping, while the pose uses the
        // fraction 0.25.
        Assert.Equal(1.25f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void UpdatesEveryFrameWithTheFrameDelta()
    {
        var (host, rig, animator) = Setup();
        // Thirty frames make 0.5 s, so a headless frame lasts 1/60 s.
        host.Step(30);
        // The component starts on its first frame, so all 30 frames advance it.
        Assert.Equal(0.5f, BodyX(rig), 3);
        Assert.Equal(0.5f, animator.StateTime, 3);
    }

    [Fact]
    public void PlayJumpsToANormalizedTime()
    {
        var (_, rig, animator) = Setup();
        animator.Play("sit", 0.75f);
        // Play sets the state and time; Evaluate applies the pose without moving time on, so X is
        // exactly 0.75 * -1.
        animator.Evaluate();
        Assert.Equal("sit", animator.CurrentState);
        Assert.Equal(-0.75f, BodyX(rig), 4);
    }

    [Fact]
    public void OneShotReturnsToTheBaseStateWhenItsClipEnds()
    {
        var (_, rig, animator) = Setup();
        var ended = new List<string>();
        animator.StateEnded += ended.Add;

        animator.SetTrigger("jump");
        // The trigger is consumed before time moves, so the full 0.25 s is spent in jump.
        animator.Advance(0.25f);
        Assert.Equal("jump", animator.CurrentState);
        Assert.Equal(5f, BodyX(rig), 4);
        Assert.False(animator.IsTriggerSet("jump"));

        // Jump reaches 0.6 s in total, 0.1 s beyond its 0.5 s clip, which forces the exit inside
        // this step.
        animator.Advance(0.35f);

        Assert.Equal("idle", animator.CurrentState);
        Assert.Equal(new[] { "jump" }, ended);
        // The 0.1 s past the jump's end carries into idle.
        Assert.Equal(0.1f, BodyX(rig), 4);
    }

    [Fact]
    public void ClipEventsFireOncePerPass()
    {
        var (_, _, animator) = Setup();
        var idleBeats = new AnimationClip("beat", 1f, loop: true).AddEvent(0f, "down").AddEvent(0.5f, "up");
        animator.OverrideClip("idle", idleBeats);
        // Restarts the state so that the overriding clip begins at 0 with none of its events fired
        // yet.
        animator.Play("idle");
        var heard = new List<string>();
        animator.ClipEvent += heard.Add;

        // Event times count as reached at the end of a step but not again at the start of the
        // next. The steps end at 0, 0.5, 0.75 and 1.75: "down", "up", nothing, then "down" at 1
        // and "up" at 1.5.
        animator.Advance(0f);
        animator.Advance(0.5f);
        animator.Advance(0.25f);
        animator.Advance(1.0f);

        Assert.Equal(new[] { "down", "up", "down", "up" }, heard);
    }

    [Fact]
    public void ANonLoopingEventFiresOnceEvenPastTheEnd()
    {
        var (_, _, animator) = Setup();
        var heard = new List<string>();
        animator.ClipEvent += heard.Add;
        // The state has no exit, so the animator stays in it after the clip ends and a repeated
        // event would be heard.
        animator.Controller!.AddState("hold", new AnimationClip("hold", 1f).AddEvent(1f, "done"));
        animator.Play("hold");

        animator.Advance(0.9f);
        // Crosses the event at 1 on the way from 0.9 to 1.1; the following step begins past it.
        animator.Advance(0.2f);
        animator.Advance(1f);

        Assert.Equal(new[] { "done" }, heard);
    }

    /// <summary>
    /// The second case stays put because "sit" starts from idle alone, and 0.01 s is too short for
    /// jump to end by itself.
    /// </summary>
    [Theory]
    [InlineData("idle", "sit", "sit")]
    [InlineData("jump", "sit", "jump")]
    [InlineData("sit", "jump", "jump")]
    [InlineData("sit", "idle", "idle")]
    public void TriggersFollowTheirTransitions(string from, string trigger, string expected)
    {
        var (_, _, animator) = Setup();
        animator.Play(from);
        animator.SetTrigger(trigger);
        animator.Advance(0.01f);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void AnUnusedTriggerWaitsUntilItsTransitionApplies()
    {
        var (_, _, animator) = Setup();
        animator.Play("jump");
        // No transition from jump uses this trigger, so it must stay set instead of being dropped
        // by the next Advance.
        animator.SetTrigger("sit");
        animator.Advance(0.1f);
        Assert.Equal("jump", animator.CurrentState);

        animator.Advance(0.5f); // back in idle, where "sit" leads somewhere
        animator.Advance(0.01f);

        Assert.Equal("sit", animator.CurrentState);
    }

    [Fact]
    public void ResetTriggerCancelsIt()
    {
        var (_, _, animator) = Setup();
        animator.SetTrigger("jump");
        animator.ResetTrigger("jump");
        animator.Advance(0.1f);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void AnOverrideChangesOnlyItsOwnAnimator()
    {
        var host = new HeadlessHost();
        // One controller serves both animators, so an override written into it would show up on
        // the second puppet.
        var shared = Nibbet();
        var a = new Rig(host, "a");
        var b = new Rig(host, "b");
        var animA = a.Root.AddComponent<Animator>();
        var animB = b.Root.AddComponent<Animator>();
        animA.Controller = shared;
        animB.Controller = shared;

        animA.OverrideClip("idle", Ramp("idle_b", 1f, 100f, loop: true));
        animA.Advance(0.5f);
        animB.Advance(0.5f);

        Assert.Equal(50f, BodyX(a), 3);
        Assert.Equal(0.5f, BodyX(b), 3);
        Assert.Same(Idle, shared.GetState("idle")!.Clip);

        animA.ClearOverrides();
        // A zero step applies the pose again without moving time: at 0.5 s the restored Idle clip
        // gives 0.5, not 50.
        animA.Advance(0f);
        Assert.Equal(0.5f, BodyX(a), 3);
    }

    [Fact]
    public void PartsAreFoundAgainAfterTheHierarchyChanges()
    {
        var (host, rig, animator) = Setup();
        animator.Advance(0.25f);
        GameObject.Destroy(rig.Body);
        // Destroy takes effect at the end of a frame, so the old body must be gone before one with
        // the same name is added. The step also advances the animator, which is why the expected
        // value below comes from StateTime.
        host.Step();
        var newBody = new GameObject("Body", rig.Root.Transform);

        animator.Advance(0.25f);

        Assert.Equal(animator.StateTime % 1f, newBody.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void AMovedPartIsNoLongerDriven()
    {
        var (_, rig, animator) = Setup();
        animator.Advance(0.25f);
        rig.Body.Transform.SetParent(null);
        // Clears the X left over from the first Advance, so a non-zero value afterwards can come
        // from the animator alone.
        rig.Body.Transform.LocalPosition = default;

        animator.Advance(0.25f);

        Assert.Equal(0f, BodyX(rig));
    }

    [Fact]
    public void MissingPartsAndSpritesAreLoggedOnceAndSkipped()
    {
        var (host, rig, animator) = Setup();
        // The two faulty tracks come before a good one, so the Y value shows that a missing part
        // or sprite does not stop the rest of the clip. Five frames would give repeated log lines
        // if problems were not remembered.
        var broken = new AnimationClip("broken", 1f, loop: true)
            .SetCurve("Tail", AnimationProperty.Rotation, AnimationCurve.Of(KeyInterpolation.Linear, (0f, 5f)))
            .SetSprites("Body", new SpriteCurve().Add(0f, "no_such_sprite"))
            .SetCurve("Body", AnimationProperty.PositionY, AnimationCurve.Of(KeyInterpolation.Linear, (0f, 3f)));
        animator.OverrideClip("idle", broken);

        host.Step(5);

        Assert.Equal(3f, rig.Body.Transform.LocalPosition.Y);
        Assert.Single(host.Log.Lines, l => l.Contains("\"Tail\""));
        Assert.Single(host.Log.Lines, l => l.Contains("no sprite named \"no_such_sprite\""));
    }

    [Fact]
    public void UnknownStateIsLoggedAndIgnored()
    {
        var (host, _, animator) = Setup();
        animator.Play("fly");
        Assert.Equal("idle", animator.CurrentState);
        Assert.Contains(host.Log.Lines, l => l.Contains("no state \"fly\""));
    }

    [Fact]
    public void ReEnablingRestartsInTheDefaultState()
    {
        var (host, _, animator) = Setup();
        animator.Play("sit");
        animator.SetTrigger("jump");
        // Going off and on again returns to the default state and also clears pending triggers.
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal("idle", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("jump"));

        // With this flag the state survives the same round trip, including the frame after it.
        animator.KeepStateOnDisable = true;
        animator.Play("sit");
        animator.Enabled = false;
        animator.Enabled = true;
        host.Step();
        Assert.Equal("sit", animator.CurrentState);
    }

    [Fact]
    public void SpeedScalesTime()
    {
        var (_, rig, animator) = Setup();
        // Changes this test's own controller. State and animator speeds multiply, so 1 s becomes
        // 0.5 * 0.5 = 0.25 s.
        animator.Controller!.GetState("idle")!.Speed = 0.5f;
        animator.Speed = 0.5f;
        animator.Advance(1f);
        Assert.Equal(0.25f, BodyX(rig), 4);
    }
}
