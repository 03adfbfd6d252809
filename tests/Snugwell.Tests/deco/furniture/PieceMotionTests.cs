/*
 * Checks three motions of furniture: the pop when a piece appears, the light that changes its
 * strength, and the random choice of an animation variant. The tests build the objects by hand on
 * a headless host and move its clock themselves, so they can look at values between two moments.
 * Random parts get a seeded generator to make runs repeatable. Components that read their settings
 * on activation are set up on an inactive object, which is then switched on.
 */
using System.Numerics;
using Snugwell.Deco.Furniture;
using Snugwell.Engine;

namespace Snugwell.Tests.Deco.Furniture;

public class PieceMotionTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void TheShowUpEffectGrowsPastFullSizeThenSettlesAndReportsAsItSettles()
    {
        var effect = _host.Scene.CreateObject("Piece").AddComponent<InteriorShowUpEfect>();
        effect.InitEffect();
        double? reported = null;
        effect.PlayEffect(() => reported = _host.Runtime.Time.TimeSeconds);
        Assert.Equal(Vector2.Zero, effect.Transform.LocalScale);
        _host.Advance(0.25);
        // Sampled at 0.25, 0.52 and 0.77 seconds: the piece is past full size, then near its peak,
        // then exactly at full size.
        Assert.InRange(effect.Transform.LocalScale.X, 1.0f, 1.2f);
        _host.Advance(0.27);
        // The host is new, so its clock equals the time since PlayEffect. The callback comes at
        // about half a second, while the piece is still larger than full size.
        Assert.InRange(reported!.Value, 0.5, 0.55);
        Assert.InRange(effect.Transform.LocalScale.X, 1.15f, 1.2f);
        _host.Advance(0.25);
        Assert.Equal(Vector2.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void TheShowUpEffectPlayedAgainRestartsFromNothing()
    {
        var effect = _host.Scene.CreateObject("Piece").AddComponent<InteriorShowUpEfect>();
        effect.PlayEffect(null);
        // Stops the first run midway; the second must start from zero at once and not go on from
        // the size reached.
        _host.Advance(0.3);
        effect.PlayEffect(null);
        Assert.Equal(Vector2.Zero, effect.Transform.LocalScale);
        _host.Advance(0.8);
        Assert.Equal(Vector2.One, effect.Transform.LocalScale);
    }

    private LightAnimTool Light(bool random, Vector2 intensity, Vector2 radius)
    {
        var obj = new GameObject("Light", _host.Scene);
        // Switched off while the fields are filled, so the tool does not start with default ranges
        // or without its seeded generator.
        obj.SetActive(false);
        var light = obj.AddComponent<PointLight2D>();
        light.Intensity = 0.5f;
        light.Radius = 3f;
        var tool = obj.AddComponent<LightAnimTool>();
        tool.isRandom = random;
        tool.intensityRange = intensity;
        tool.outerRadiusRange = radius;
        // Equal ends fix each transition at half a second, even where the tool draws at random.
        tool.duration = new Vector2(0.5f, 0.5f);
        tool.random = new Random(3);
        obj.SetActive(true);
        return tool;
    }

    [Fact]
    public void PingPongGoesToTheFirstEndsThenTheSecondAndAnEqualRadiusNeverMoves()
    {
        var tool = Light(false, new Vector2(0.2f, 1f), new Vector2(2f, 2f));
        Assert.False(tool.changeOuterRadius);
        // Half-second transitions of 30 frames follow one another without a pause.
        _host.Step(30);
        // The light starts at 0.5 from the helper, goes down to 0.2, up to 1 and back to 0.2, 30
        // steps each.
        Assert.Equal(0.2f, tool.light2d!.Intensity, 0.001f);
        _host.Step(30);
        Assert.Equal(1f, tool.light2d.Intensity, 0.001f);
        _host.Step(30);
        Assert.Equal(0.2f, tool.light2d.Intensity, 0.001f);
        // The radius stays at the 3 it started with and is not pulled to the 2 of its range.
        Assert.Equal(3f, tool.light2d.Radius);
    }

    [Fact]
    public void RandomFlickersStayWithinTheRangesAndStopWhenHidden()
    {
        var tool = Light(true, new Vector2(0.6f, 0.9f), new Vector2(2f, 2.5f));
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            _host.Advance(0.1);
            // The light starts outside both ranges, at intensity 0.5 and radius 3, and needs the
            // first half-second transition to get in. Checks therefore begin with the sample at
            // 0.8 seconds.
            if (i > 6)
            {
                Assert.InRange(tool.light2d!.Intensity, 0.6f, 0.9f);
                Assert.InRange(tool.light2d.Radius, 2f, 2.5f);
            }
            seen.Add(tool.light2d!.Intensity);
        }
        Assert.True(seen.Distinct().Count() > 10);
        tool.GameObject.SetActive(false);
        // Read after hiding, so a change made during the second that follows would show.
        var held = tool.light2d!.Intensity;
        _host.Advance(1);
        Assert.Equal(held, tool.light2d.Intensity);
    }

    [Fact]
    public void EachPieceDrawsOneVariantForEveryStateAndQDrawsAgain()
    {
        var controller = new AnimatorController("loop");
        controller.AddState("idle", new AnimationClip("still"));
        controller.AddState("active", new AnimationClip("still"));
        // The variants are named idle, yet the drawn clip must replace the one of active as well,
        // as both states are checked below.
        var variants = Enumerable.Range(0, 3).Select(i => new InteriorAnimationInfo { clip = new AnimationClip("v" + i), name = "idle" }).ToArray();
        var drawn = new HashSet<string>();
        InteriorAnimationTool? tool = null;
        // Thirty seeds give each of the three variants a chance to be drawn; the last piece built
        // is kept for the key test.
        for (var seed = 0; seed < 30; seed++)
        {
            var obj = new GameObject("Piece", _host.Scene);
            obj.SetActive(false);
            var animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            tool = obj.AddComponent<InteriorAnimationTool>();
            tool.animationInfos = variants;
            tool.random = new Random(seed);
            obj.SetActive(true);
            var clip = tool.curInfo!.clip!;
            Assert.Same(clip, animator.GetClip("idle"));
            Assert.Same(clip, animator.GetClip("active"));
            drawn.Add(clip.Name);
        }
        Assert.Equal(["v0", "v1", "v2"], drawn.Order());

        var before = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            _host.Runtime.Input.InjectKey(Key.Q, true);
            _host.Step();
            // The key is released for a step between presses, so each round of the loop is a new
            // press and not one long hold.
            _host.Runtime.Input.InjectKey(Key.Q, false);
            _host.Step();
            before.Add(tool!.curInfo!.clip!.Name);
        }
        // A draw may repeat the previous variant, so the test asks for more than one variant in
        // eight presses and not for a change at every press.
        Assert.True(before.Distinct().Count() > 1);
    }
}
