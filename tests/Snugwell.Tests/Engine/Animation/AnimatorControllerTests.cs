/*
 * Covers building an AnimatorController from JSON and in code. Read passes the text to FromJson
 * together with a lookup into the shared Clips table, so states can be tied to known clip
 * instances. The tests then check the resulting states, transitions and default, or the message of
 * the FormatException that malformed input raises.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Animation;

public class AnimatorControllerTests
{
    private static readonly Dictionary<string, AnimationClip> Clips = new()
    {
        ["idle_a"] = new AnimationClip("idle_a", 1f, loop: true),
        ["jump_a"] = new AnimationClip("jump_a", 0.5f),
    };

    /// <summary>
    /// GetValueOrDefault gives null for an unknown name, which FromJson must turn into its "no clip
    /// named" error.
    /// </summary>
    private static AnimatorController Read(string json) => AnimatorController.FromJson(json, Clips.GetValueOrDefault);

    [Fact]
    public void ReadsStatesTransitionsAndTheDefault()
    {
        // The default is listed second and "idle" sets loop to false over a looping clip, so
        // neither the first-state rule nor the clip's own flag can make the assertions pass by
        // accident.
        var c = Read("""
            {
              "name": "nibbet",
              "default": "idle",
              "states": [
                { "name": "jump", "clip": "jump_a", "next": "idle" },
                { "name": "idle", "clip": "idle_a", "speed": 1.5, "loop": false }
              ],
              "transitions": [
                { "trigger": "jump", "to": "jump" },
                { "from": "jump", "trigger": "idle", "to": "idle" }
              ]
            }
            """);

        Assert.Equal("idle", c.DefaultState);
        var idle = c.GetState("idle")!;
        Assert.Same(Clips["idle_a"], idle.Clip);
        Assert.Equal(1.5f, idle.Speed);
        Assert.False(idle.Loop);
        // A state's "next" becomes a transition with a null trigger and comes before the listed
        // ones. A missing "from" becomes a null source. The comparison relies on
        // AnimatorTransition having value equality.
        Assert.Equal(new[]
        {
            new AnimatorTransition("jump", "idle", null),
            new AnimatorTransition(null, "jump", "jump"),
            new AnimatorTransition("jump", "idle", "idle"),
        }, c.Transitions);
    }

    [Fact]
    public void TheFirstStateIsTheDefaultUnlessNamed()
    {
        var c = new AnimatorController();
        c.AddState("a", null);
        c.AddState("b", null);
        Assert.Equal("a", c.DefaultState);
    }

    /// <summary>
    /// Messages name the state where one is known and otherwise give the array index, as in
    /// transitions[0].
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "c", "states": [] }""", "\"states\" must be a non-empty array")]
    [InlineData("""{ "name": "c", "states": [{ "name": "a", "clip": "nope" }] }""", "state \"a\": no clip named \"nope\"")]
    [InlineData("""{ "name": "c", "states": [{ "name": "a" }, { "name": "a" }] }""", "state \"a\": defined twice")]
    [InlineData("""{ "name": "c", "states": [{ "name": "a", "next": "b" }] }""", "end-of-clip transition from \"a\": no state \"b\"")]
    [InlineData("""{ "name": "c", "default": "z", "states": [{ "name": "a" }] }""", "default state \"z\" does not exist")]
    [InlineData("""{ "name": "c", "states": [{ "name": "a" }], "transitions": [{ "to": "a" }] }""", "transitions[0]: a transition needs a \"trigger\"")]
    [InlineData("""{ "name": "c", "states": [{ "name": "a", "sped": 2 }] }""", "states[0]: unknown member \"sped\"")]
    public void MalformedControllersSayWhatAndWhere(string json, string expected)
    {
        var e = Assert.Throws<FormatException>(() => Read(json));
        Assert.Contains(expected, e.Message);
    }
}
