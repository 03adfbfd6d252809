/*
 * Checks animation clips by reading them from JSON or building them in code, sampling them onto a
 * small rig of objects and comparing what the objects then hold. The shared Wave clip serves both
 * the sampling and the header tests, so a change to it must be carried into the expected numbers
 * of both. The remaining tests use tiny clips of their own for length, time wrapping, curve
 * replacement, error messages and arrays of clips.
 */
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// The comment and the trailing comma after the last curve are not strict JSON, so the tests
    /// that use Wave also require the reader to accept both.
    /// </summary>
    private const string Wave = """
        {
          "name": "wave",
          "length": 2,
          // comments are allowed
          "curves": [
            { "path": "Body", "property": "PositionY", "keys": [[0, 0], [1, 0.5], [2, 0]] },
            { "path": "Body/ArmL", "property": "Rotation", "interpolation": "step", "keys": [[0, -10], [1, 30]] },
            { "path": "Body/ArmL", "property": "ScaleX", "keys": [[0, 1], [2, 2]] },
            { "path": "Body", "property": "Sprite", "keys": [[0, "eyes_open"], [1.5, "eyes_shut"]] },
            { "path": "Body", "property": "SortingOrder", "keys": [[0, 1], [2, 9]] },
            { "path": "Shadow", "property": "Active", "keys": [[0, true], [1, false]] },
            { "path": "Body/ArmL", "property": "Color", "keys": [[0, "#ff0000ff"], [2, "#ff000000"]] },
          ],
          "events": [[1, "step"]]
        }
        """;

    /// <summary>
    /// The rows fall on keys and between them. At 0.5 the body is halfway from 0 to 0.5, giving
    /// 0.25, and the arm's scale is a quarter of the way from 1 to 2, giving 1.25, while the
    /// stepped rotation holds -10 until its key at 1. Sprites switch exactly on their key, at 1.5.
    /// The sorting order also holds: at time 1 it is still 1, where blending towards 9 would give
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.00f, -10f, 1.0f, "eyes_open", 1, true, 1.0f)]
    [InlineData(0.5f, 0.25f, -10f, 1.25f, "eyes_open", 1, true, 0.75f)]
    [InlineData(1.0f, 0.50f, 30f, 1.5f, "eyes_open", 1, false, 0.5f)]
    [InlineData(1.5f, 0.25f, 30f, 1.75f, "eyes_shut", 1, false, 0.25f)]
    [InlineData(2.0f, 0.00f, 30f, 2.0f, "eyes_shut", 9, false, 0.0f)]
    public void SamplesEveryPropertyKind(float time, float bodyY, float armRotation, float armScaleX, string sprite, int order, bool shadow, float armAlpha)
    {
        var host = new HeadlessHost();
        var rig = new Rig(host);
        var clip = AnimationClip.FromJson(Wave);

        clip.SampleAt(rig.Root, time);

        Assert.Equal(bodyY, rig.Body.Transform.LocalPosition.Y, 4);
        Assert.Equal(armRotation, rig.ArmL.Transform.LocalRotation);
        Assert.Equal(armScaleX, rig.ArmL.Transform.LocalScale.X, 4);
        // No curve drives the Y scale, so sampling X must leave it alone.
        Assert.Equal(1f, rig.ArmL.Transform.LocalScale.Y);
        Assert.Equal(sprite, rig.BodyRenderer.Sprite?.Name);
        Assert.Equal(order, rig.BodyRenderer.SortingOrder);
        Assert.Equal(shadow, rig.Shadow.ActiveSelf);
        Assert.Equal(armAlpha, rig.ArmRenderer.Color.A, 4);
        // Both colour keys share the same red and green, so only alpha may move between them.
        Assert.Equal(1f, rig.ArmRenderer.Color.R);
        Assert.Equal(0f, rig.ArmRenderer.Color.G);
    }

    [Fact]
    public void ReadsTheClipHeader()
    {
        var clip = AnimationClip.FromJson(Wave);
        Assert.Equal("wave", clip.Name);
        Assert.Equal(2f, clip.Length);
        // Wave has no "loop" member, so this checks the default.
        Assert.False(clip.Loop);
        Assert.Equal(new AnimationEvent(1f, "step"), Assert.Single(clip.Events));
        // Wave lists seven curves: six count once and the colour one four times, making 10. Adding
        // a curve to Wave changes this number.
        Assert.Equal(10, clip.Curves.Count); // the colour curve fills four channels
    }

    [Fact]
    public void LengthDefaultsToTheLastKeyOrEvent()
    {
        var clip = new AnimationClip("c")
            .SetCurve("", AnimationProperty.PositionX, AnimationCurve.Of(KeyInterpolation.Linear, (0f, 0f), (0.75f, 1f)))
            .AddEvent(0.9f, "late");
        // The last key is at 0.75 and the event at 0.9, so the later of the two sets the length.
        Assert.Equal(0.9f, clip.Length);
    }

    /// <summary>
    /// With a length of 1, a looping 1.25 wraps to 0.25, and 3.0, a whole number of rounds, lands
    /// on 0 rather than on the end. Without looping, 1.25 stops at 1 and -1 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 0.25f)]
    [InlineData(1.25f, true, 0.25f)]
    [InlineData(3.0f, true, 0.0f)]
    [InlineData(1.25f, false, 1.0f)]
    [InlineData(-1f, false, 0.0f)]
    public void WrapsWhenLoopingAndClampsOtherwise(float time, bool loop, float expected)
    {
        var clip = new AnimationClip("c", length: 1f);
        Assert.Equal(expected, clip.WrapTime(time, loop), 4);
    }

    [Fact]
    public void BuiltInCodeLikeFromJson()
    {
        var host = new HeadlessHost();
        var rig = new Rig(host);
        var clip = new AnimationClip("code", 1f)
            .SetCurve("Body", AnimationProperty.PositionX, AnimationCurve.Of(KeyInterpolation.Linear, (0f, 0f), (1f, 2f)))
            .SetSprites("Body/ArmL", new SpriteCurve().Add(0f, "arm_a").Add(0.5f, "arm_b"));

        // Time 0.5 is halfway along the position curve from 0 to 2, giving 1, and exactly on the
        // second sprite key, which must already apply.
        clip.SampleAt(rig.Root, 0.5f);

        Assert.Equal(new Vector2(1f, 0f), rig.Body.Transform.LocalPosition);
        Assert.Equal("arm_b", rig.ArmRenderer.Sprite?.Name);
    }

    [Fact]
    public void SettingACurveTwiceReplacesIt()
    {
        var clip = new AnimationClip("c")
            .SetCurve("", AnimationProperty.Rotation, AnimationCurve.Of(KeyInterpolation.Linear, (0f, 1f)))
            .SetCurve("", AnimationProperty.Rotation, AnimationCurve.Of(KeyInterpolation.Linear, (0f, 2f)));
        // Path and property together identify a curve. Single fails if the second call appended
        // instead of replacing, and the value 2 shows that the later curve is the one kept.
        Assert.Equal(2f, Assert.Single(clip.Curves).Values!.Evaluate(0f));
    }

    /// <summary>
    /// Each expected text is a fragment of the message, which places the mistake by clip name,
    /// curve index, path and property, or key index. A curve without a path is reported as "self".
    /// The misspelt "lenght" is the test input: corrected, the clip would no longer have an unknown
    /// member.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("""{ "length": 1 }""", "needs a \"name\"")]
    [InlineData("""{ "name": "c", "lenght": 1 }""", "clip \"c\" (clip): unknown member \"lenght\"")]
    [InlineData("""{ "name": "c", "curves": [{ "property": "Wobble", "keys": [[0, 1]] }] }""", "curves[0]: unknown property \"Wobble\"")]
    [InlineData("""{ "name": "c", "curves": [{ "path": "A", "property": "Rotation", "keys": [[0, "x"]] }] }""", "curves[0] (A Rotation): keys[0]: the value must be a number")]
    [InlineData("""{ "name": "c", "curves": [{ "property": "Rotation", "keys": [[0, 1], [-1, 2]] }] }""", "keys[1]: the time must be a number of seconds, 0 or more")]
    [InlineData("""{ "name": "c", "curves": [{ "property": "Rotation", "keys": [[0, 1, "bouncy"]] }] }""", "keys[0]: interpolation must be \"linear\", \"step\" or \"smooth\"")]
    [InlineData("""{ "name": "c", "curves": [{ "property": "Rotation", "keys": [[0, 1, "linear", "OutWobble"]] }] }""", "keys[0]: unknown ease \"OutWobble\"")]
    [InlineData("""{ "name": "c", "curves": [{ "path": "Eyes", "property": "Sprite", "keys": [[0, 3]] }] }""", "(Eyes Sprite): keys[0]: a sprite key's value is a sprite name")]
    [InlineData("""{ "name": "c", "curves": [{ "property": "Color", "keys": [[0, "red"]] }] }""", "(self Color): keys[0]: a colour key's value is")]
    [InlineData("""{ "name": "c", "curves": [{ "property": "Rotation", "keys": [] }] }""", "needs a non-empty \"keys\" array")]
    [InlineData("""{ "name": "c", "events": [["step", 1]] }""", "events[0]: an event is [time, \"name\"]")]
    public void MalformedClipsSayWhatAndWhere(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => AnimationClip.FromJson(json));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ParseAllReadsAnArrayOfClips()
    {
        // The first clip has nothing but a name, so length, curves and events must all be
        // optional. Clips come back in array order, which the index below relies on.
        var clips = AnimationClip.ParseAll("""[{ "name": "a" }, { "name": "b", "loop": true }]""");
        Assert.Equal(new[] { "a", "b" }, clips.Select(c => c.Name));
        Assert.True(clips[1].Loop);
    }
}
