/*
 * Checks how preset rows are read from the data: splitting the packed text columns, refusing
 * malformed or repeated rows, and listing rows by pocket. The first test calls PresetColumns
 * directly. The others build a RoomTestContent, some with their own JSON rows, and then ask the
 * PresetLoader singleton what it kept and the game's error list what it reported. The loader is
 * shared state, so the content must be built before the loader is queried.
 */
using Snugwell.Deco.Presets;
using Snugwell.Tests.Pockets.Model;

namespace Snugwell.Tests.Deco.Presets;

public class PresetTableTests
{
    [Theory]
    [InlineData("", "", "", 0, 0)]
    [InlineData("preset/interior", "p_0/pocket_testp_1i_0", "char_a-40/char_b-5", 2, 2)]
    [InlineData("preset", "p_3", "char_a--5", -1, -1)]
    public void PackedColumnsAreSplitIntoConditionsAndChances(string types, string values, string chances, int conditionCount, int chanceCount)
    {
        // Types and values pair up by position across the slashes, so "preset/interior" with
        // "p_0/pocket_testp_1i_0" gives two conditions. Empty columns give empty lists, not null.
        var conditions = PresetColumns.ParseConditions(types, values, out _);
        var infos = PresetColumns.ParseChances(chances, out _);
        // A negative count marks a chance text that must be refused as a whole: "char_a--5" gives
        // null. The conditions are not checked in that case.
        if (conditionCount < 0)
        {
            Assert.Null(infos);
            return;
        }
        Assert.Equal(conditionCount, conditions!.Count);
        Assert.Equal(chanceCount, infos!.Count);
        if (conditionCount == 2)
        {
            Assert.Equal(UnlockConditionType.interior, conditions[1].type);
            Assert.Equal("pocket_testp_1i_0", conditions[1].value);
            Assert.Equal(("char_a", 40), (infos[0].charKey, infos[0].addChance));
        }
    }

    /// <summary>
    /// Two cases would pass a looser parser: "0" is text that Enum.TryParse accepts as a number,
    /// and 1e39 is beyond the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData(""" "unlockConditionType": "preset/preset", "conditionValue": "p_0" """, "2 entries")]
    [InlineData(""" "unlockConditionType": "shop", "conditionValue": "p_0" """, "\"shop\" is not an unlock condition")]
    [InlineData(""" "unlockConditionType": "0", "conditionValue": "p_0" """, "\"0\" is not an unlock condition")]
    [InlineData(""" "charChanceInfos": "char_a-many" """, "\"char_a-many\"")]
    [InlineData(""" "charChanceInfos": 5 """, "should be a text")]
    [InlineData(""" "importance": -1 """, "\"importance\" -1 is not a weight")]
    [InlineData(""" "importance": 1e39 """, "\"importance\" 1e39 is not a weight")]
    public void AMalformedRowIsReportedWithItsKeysAndSkipped(string packed, string expected)
    {
        // With two dollar signs only the doubled braces insert text, so the JSON's own braces stay
        // as they are. The first row is valid and shows that a bad neighbour does not take it
        // down.
        var rows = $$"""
            [ { "pocketKey": "pocket_test", "presetKey": "p_0", "addCapacity": 1, "unlockOrder": 0 },
              { "pocketKey": "pocket_test", "presetKey": "p_1", "addCapacity": 2, {{packed}} } ]
            """;
        using var content = new RoomTestContent(presetRows: rows);
        Assert.Null(PresetLoader.Instance.GetPresetData("pocket_test", "p_1"));
        Assert.NotNull(PresetLoader.Instance.GetPresetData("pocket_test", "p_0"));
        // One bad row must give exactly one error, naming both the row's keys and the cause.
        var error = Assert.Single(content.Game.Errors);
        Assert.Contains("pocket_test p_1", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void RowsListByPocketInTableOrderAndKeepTheAssetsNote()
    {
        using var content = new RoomTestContent();
        var rows = PresetLoader.Instance.GetPresetDataList("pocket_test");
        Assert.Equal(["p_0", "p_1", "p_2", "p_3"], rows.Select(r => r.presetKey));
        // The loader returns the same list object for another pocket, so a caller that keeps one
        // pocket's rows needs a copy. The keys are compared before this call for that reason.
        Assert.Same(rows, PresetLoader.Instance.GetPresetDataList("pocket_two"));
        var p1 = PresetLoader.Instance.GetPresetData("pocket_test", "p_1")!;
        Assert.Equal((2, 3f, 2), (p1.addCapacity, p1.importance, p1.unlockOrder));
        Assert.Equal("p_0", Assert.Single(p1.unlockConditionDatas).value);
        Assert.Equal("fire", PresetLoader.Instance.GetPresetData("pocket_test", "p_0")!.info);
    }

    [Fact]
    public void TheSamePresetTwiceInTheDataFileKeepsTheFirst()
    {
        using var content = new RoomTestContent(presetRows: """
            [ { "pocketKey": "pocket_test", "presetKey": "p_0", "addCapacity": 1 }, { "pocketKey": "pocket_test", "presetKey": "p_0", "addCapacity": 7 } ]
            """);
        // The capacity tells the rows apart: 1 belongs to the first and 7 to the repeat.
        Assert.Equal(1, PresetLoader.Instance.GetPresetData("pocket_test", "p_0")!.addCapacity);
        Assert.Contains("repeats", Assert.Single(content.Game.Errors));
    }
}
