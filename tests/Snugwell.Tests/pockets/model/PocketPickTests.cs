/*
 * Checks how a pocket draws its next visitor and the point that visitor goes to. Start sets up the
 * pocket with a chosen native chance and a seeded random, and Shares repeats a draw many times and
 * returns how often each key came up. The tests compare those shares with what the weights
 * predict, leaving a small margin, and write stays into the user's record to see who and what
 * drops out of the draw.
 */
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;

namespace Snugwell.Tests.Pockets.Model;

public sealed class PocketPickTests : IDisposable
{
    /// <summary>
    /// With 10000 draws a share near 0.75 strays by about 0.004, so margins of 0.02 are wide
    /// enough.
    /// </summary>
    private const int Draws = 10000;

    private readonly RoomTestContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>pocket_test with char_a (D) and char_b (C) native and char_c (D, native to the second pocket) owned.</summary>
    private Pocket Start(float nativeCheckChance = 70)
    {
        var mgr = _content.StartPockets(RoomTestContent.Second);
        var pocket = mgr.pocket!;
        pocket.pocketData!.nativeCheckChance = nativeCheckChance;
        pocket.random = new Random(7);
        return pocket;
    }

    private Dictionary<string, double> Shares(Func<string> draw)
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < Draws; i++)
        {
            var key = draw();
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // A key that was never drawn is missing, not zero, so tests that expect no hits read it
        // with a default.
        return counts.ToDictionary(c => c.Key, c => c.Value / (double)Draws);
    }

    /// <summary>
    /// The stay goes into the second pocket, not the one that draws, to show that a stay elsewhere
    /// also rules a visitor out.
    /// </summary>
    private void Stay(string charKey) =>
        _content.Game.User.GetUserPocketData(RoomTestContent.Second)!.charStayDatas.Add(new CharStayData { charKey = charKey, pocketKey = RoomTestContent.Second });

    [Fact]
    public void OwnedNibbetsGetTheirGradeWeightsFromTheNativeOrTheOtherList()
    {
        var pocket = Start();
        var weights = pocket.selectChance.ToDictionary(e => e.key, e => (e.chance, e.native));
        Assert.Equal((10f, true), weights["char_a"]);
        Assert.Equal((30f, true), weights["char_b"]);
        Assert.Equal((5f, false), weights["char_c"]);
    }

    /// <summary>
    /// The native group wins when its chance is at least the draw. 70 wins on 0 to 70, which is 71
    /// in 100; 0 wins only on a draw of 0, one in 100; -1 never wins.
    /// </summary>
    [Theory]
    [InlineData(100, 1.0, 1.0)]
    [InlineData(0, 0.006, 0.014)]
    [InlineData(-1, 0.0, 0.0)]
    [InlineData(70, 0.69, 0.73)]
    public void TheNativeGroupIsDrawnWhenTheChanceReachesADrawFrom0To99(float chance, double min, double max)
    {
        var pocket = Start(chance);
        var shares = Shares(() => pocket.GetRandomChar(null));
        var native = shares.GetValueOrDefault("char_a") + shares.GetValueOrDefault("char_b");
        Assert.InRange(native, min, max);
        Assert.InRange(shares.GetValueOrDefault("char_c"), 1 - max, 1 - min);
    }

    [Fact]
    public void WithinAGroupNibbetsArePickedByWeight()
    {
        var pocket = Start(100);
        var shares = Shares(() => pocket.GetRandomChar(null));
        // Native weights are 10 and 30, so char_b should come up in 30 of 40 draws, 0.75.
        Assert.InRange(shares["char_b"], 0.73, 0.77);
    }

    [Fact]
    public void NibbetsStayingAnywhereAreNeverPickedAndTheDrawFallsBackToEveryoneElse()
    {
        var pocket = Start(100);
        Stay("char_a");
        Stay("char_b");
        // The chance of 100 picks the native group each time, but both its members are staying, so
        // the draw turns to the other list.
        Assert.Equal(["char_c"], Shares(() => pocket.GetRandomChar(null)).Keys);
        Stay("char_c");
        Assert.Equal("", pocket.GetRandomChar(null));
    }

    [Fact]
    public void APresetsChanceInfoMakesANibbetNobodyOwnsPickableThroughThatPresetOnly()
    {
        var pocket = Start(-1);
        var slot = pocket.GetPresetContainer("p_1")!;
        var shares = Shares(() => pocket.GetRandomChar(slot));
        // With the native group shut out, char_z at 40 competes only with char_c at 5, hence 40 in
        // 45.
        Assert.InRange(shares["char_z"], 40 / 45.0 - 0.02, 40 / 45.0 + 0.02);
        Assert.Equal(["char_c"], Shares(() => pocket.GetRandomChar(null)).Keys);
        Assert.False(pocket.GetCharSelectChance("char_z").native);
    }

    [Fact]
    public void PointsArePickedByTheirPresetsImportanceAndTakenOrReservedOnesAreLeftOut()
    {
        var pocket = Start();
        var user = _content.Game.User;
        // The interior must be owned and set up before its points can be fetched and drawn.
        user.PurchaseInterior(RoomTestContent.Pocket, "p_1", "i_0");
        var slot = pocket.GetPresetContainer("p_1")!;
        slot.SetUpInterior(slot.GetInteriorObj("i_0")!);
        var light = pocket.GetInteriorInteract("p_0", "i_0", "r_0")!;
        var heavy = pocket.GetInteriorInteract("p_1", "i_0", "r_0")!;
        var reserved = pocket.GetInteriorInteract("p_1", "i_0", "r_1")!;
        // A visitor away from its point still holds it.
        user.GetUserPocketData(RoomTestContent.Pocket)!.charStayDatas.Add(new CharStayData
            { charKey = "char_a", pocketKey = RoomTestContent.Pocket, presetKey = "p_1", interiorKey = "i_0", interactKey = "r_1" });

        var shares = Shares(() =>
        {
            var p = pocket.GetRandomInteract();
            // Any other point would show up under its own key and break the comparison of keys
            // below.
            return p == heavy ? "heavy" : p == light ? "light" : p?.key ?? "none";
        });
        Assert.Equal(["heavy", "light"], shares.Keys.Order());
        Assert.InRange(shares["heavy"], 0.73, 0.77);
        Assert.InRange(shares["light"], 0.23, 0.27);

        light.isTaken = true;
        heavy.isTaken = true;
        // Two points are taken and the third is held by a stay in the record. Its own flag is
        // still false, so the draw has to consult the stays as well as isTaken.
        Assert.Null(pocket.GetRandomInteract());
        Assert.False(reserved.isTaken);
    }
}
