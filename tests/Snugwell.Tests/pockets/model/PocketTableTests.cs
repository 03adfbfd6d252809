/*
 * Checks that the tables refuse bad values as they load: a grade weight that is no finite number,
 * and a furniture price below zero. Each test writes the faulty row through RoomTestContent, then
 * reads the loader singletons and the error list of that run. In both cases one error names the
 * place and the bad value, and the good data beside it stays usable.
 */
using Snugwell.Deco.Furniture;
using Snugwell.Pockets.Model;

namespace Snugwell.Tests.Pockets.Model;

public class PocketTableTests
{
    private static string PocketRows(string nativeChances) => $$"""
        [ { "key": "pocket_test", "defaultCapacity": 2, "nativeChars": "char_a/char_b", "nativeCharChanceInfos": "{{nativeChances}}",
            "charChanceInfos": "D-5/C-15", "nativeCheckChance": 70 },
          { "key": "pocket_two", "defaultCapacity": 1, "nativeChars": "char_c", "nativeCharChanceInfos": "D-10", "charChanceInfos": "D-5",
            "nativeCheckChance": 70 } ]
        """;

    // "NaN" and "Infinity" read as numbers, and a weight that overflows becomes one: each would decide every draw.
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    public void AGradeWeightThatIsNotAFiniteNumberIsRefusedWhenTheTableLoads(string weight)
    {
        // The bad entry stands before a good C-30, so the row that is left shows that only the
        // entry was dropped, not the row. 1e39 is above the largest float, about 3.4e38, so it
        // reads as infinity.
        using var content = new RoomTestContent(pocketRows: PocketRows($"D-{weight}/C-30"));
        var row = PocketLoader.Instance.GetPocketData(RoomTestContent.Pocket)!;

        var error = Assert.Single(content.Game.Errors);
        Assert.Contains("Json/PocketData \"pocket_test\" nativeCharChanceInfos", error);
        Assert.Contains($"\"D-{weight}\"", error);
        Assert.Equal("C-30", row.nativeCharChanceInfos);

        var pocket = content.StartPockets().GetPocket(RoomTestContent.Pocket)!;
        Assert.All(pocket.selectChance, e => Assert.True(float.IsFinite(e.chance) && e.chance >= 0, $"{e.key} {e.chance}"));
        Assert.Single(content.Game.Errors, e => e.Contains("content:"));
    }

    [Fact]
    public void AFurnitureRowPricedBelowZeroIsRefusedWhenTheTableLoads()
    {
        // The content generates 2 + 2 + 1 + 1 + 1 = 7 furniture rows, numbered 0 to 6, so this
        // added one is reported as row 7. No generated piece is called i_9, so the null lookup
        // below can't be hidden by another row.
        const string negative = """{ "thum": "test/piece", "pocketKey": "pocket_test", "presetKey": "p_3", "interiorKey": "i_9", "currency": "heart", "price": -40 }""";
        using var content = new RoomTestContent(extraPieceRows: negative);

        Assert.Null(InteriorObjectLoader.Instance.GetInteriorObjectData(RoomTestContent.Pocket, "p_3", "i_9"));
        Assert.NotNull(InteriorObjectLoader.Instance.GetInteriorObjectData(RoomTestContent.Pocket, "p_3", "i_0"));
        var error = Assert.Single(content.Game.Errors);
        Assert.Contains("Setting/InteriorObjectSetting interiorObjectDatas row 7 (pocket_test p_3 i_9)", error);
        Assert.Contains("-40, below 0", error);
    }
}
