/*
 * Checks how a list of conditions is evaluated and how it is read from JSON. Evaluation goes
 * through Holds, which turns kind and value pairs into conditions and asks a FakeWorld whose day,
 * keys and random draws the test has set. Reading goes straight to ConditionReader, which gives
 * either a complete list or null with a problem text.
 */
using System.Text.Json;
using Snugwell.Collections.Conditions;

namespace Snugwell.Tests.Collections.Conditions;

public sealed class ConditionTests
{
    private static bool Holds(FakeWorld world, params (int kind, string value)[] conditions) =>
        ConditionChecks.AllHold(conditions.Select(c => new CollectCondition(c.kind, c.value)), world, _ => null);

    /// <summary>
    /// A day condition holds from its number onward: "3" fails on day 2 and holds on days 3 and 9.
    /// The cafe's preset is in the world's list but still fails because the cafe is not owned, and
    /// an interior value with only two parts does not hold.
    /// </summary>
    [Theory]
    [InlineData(ConditionKinds.day, "3", 2, false)]
    [InlineData(ConditionKinds.day, "3", 3, true)]
    [InlineData(ConditionKinds.day, "3", 9, true)]
    [InlineData(ConditionKinds.pocket, "pocket_camping", 1, true)]
    [InlineData(ConditionKinds.pocket, "pocket_cafe", 1, false)]
    [InlineData(ConditionKinds.preset, "pocket_camping-p_5", 1, true)]
    [InlineData(ConditionKinds.preset, "pocket_camping-p_6", 1, false)]
    [InlineData(ConditionKinds.preset, "pocket_cafe-p_5", 1, false)]
    [InlineData(ConditionKinds.interior, "pocket_camping-p_5-i_1", 1, true)]
    [InlineData(ConditionKinds.interior, "pocket_camping-p_5-i_0", 1, false)]
    [InlineData(ConditionKinds.interior, "pocket_camping-p_5", 1, false)]
    public void SharedKindsReadTheWorld(int kind, string value, int days, bool expected)
    {
        var world = new FakeWorld { days = days, presets = ["pocket_camping-p_5", "pocket_cafe-p_5"], shown = ["pocket_camping-p_5-i_1"] };
        Assert.Equal(expected, Holds(world, (kind, value)));
    }

    /// <summary>
    /// The comparison is strict: a chance of 30 holds for a draw of 29 and fails for 30. So 0 fails
    /// even on the lowest draw, and 100 holds on 99.
    /// </summary>
    [Theory]
    [InlineData("0", 0, false)]
    [InlineData("30", 29, true)]
    [InlineData("30", 30, false)]
    [InlineData("100", 99, true)]
    [InlineData("-5", 0, false)]
    public void AChanceHoldsWhenAboveTheDraw(string chance, int draw, bool expected)
    {
        var world = new FakeWorld();
        world.draws.Enqueue(draw);
        Assert.Equal(expected, Holds(world, (ConditionKinds.chance, chance)));
    }

    [Fact]
    public void EvaluationStopsAtTheFirstFailureSoALaterChanceIsNotDrawn()
    {
        var world = new FakeWorld { days = 1 };
        Assert.False(Holds(world, (ConditionKinds.day, "2"), (ConditionKinds.chance, "100")));
        Assert.Equal(0, world.drawCount);
        world.days = 2;
        // No draw was queued, so FakeWorld answers 50, which a chance of 100 beats.
        Assert.True(Holds(world, (ConditionKinds.day, "2"), (ConditionKinds.chance, "100")));
        Assert.Equal(1, world.drawCount);
    }

    /// <summary>
    /// A count of -1 marks a refused list. Kinds and values are split at the slash and paired, so
    /// "visitor/chance" needs two values; a missing "t" is no error and gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": "g" }""", 0, null)]
    [InlineData("""{ "key": "g", "t": "visitor/chance", "v": "char_fox/30" }""", 2, null)]
    [InlineData("""{ "key": "g", "t": "visitor/chance", "v": "char_fox" }""", -1, "2 kinds")]
    [InlineData("""{ "key": "g", "t": "visiter", "v": "char_fox" }""", -1, "unknown condition kind")]
    [InlineData("""{ "key": "g", "t": "day", "v": "three" }""", -1, "needs a number")]
    [InlineData("""{ "key": "g", "t": "chance", "v": "NaN" }""", -1, "needs a number")]
    [InlineData("""{ "key": "g", "t": 4, "v": "1" }""", -1, "should be text")]
    public void AListIsReadWholeOrRefused(string json, int count, string? error)
    {
        using var doc = JsonDocument.Parse(json);
        var list = ConditionReader.Read(doc.RootElement, "t", "v", out var problem);
        if (count < 0)
        {
            Assert.Null(list);
            Assert.Contains(error!, problem);
        }
        else Assert.Equal(count, list!.Count);
    }
}
