/*
 * Checks how preset slots behave against the user's records in a small test room: capacity,
 * default pieces, placing, previewing, unlock conditions and the next slot to open. A test starts
 * the pockets through _content, then changes ownership by Buy or by editing the user record
 * directly, and reads the result back from the pocket, its slots or DecoMgr. Buying, placing and
 * showing are separate steps, and several tests do one without the others to see which of them has
 * an effect. xUnit makes a new instance for each test, so _content and its records are not shared
 * between them.
 */
using Snugwell.Deco.Mode;
using Snugwell.Deco.Presets;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Switching;
using Snugwell.Tests.Pockets.Model;

namespace Snugwell.Tests.Deco.Presets;

public sealed class PresetSlotTests : IDisposable
{
    private readonly RoomTestContent _content = new();

    public void Dispose() => _content.Dispose();

    private Snugwell.Frame.Record.User User => _content.Game.User;

    /// <summary>
    /// Records ownership only: the piece is neither placed nor shown, so a test that needs its
    /// points must also call SetUpInterior on the slot.
    /// </summary>
    private static void Buy(Snugwell.Frame.Record.User user, string preset, string piece) =>
        user.PurchaseInterior(RoomTestContent.Pocket, preset, piece);

    [Fact]
    public void CapacityCountsTheDefaultCapacityAndOnlyOpenPresets()
    {
        var pocket = _content.StartPockets().pocket!;
        // p_0 opened by its default piece: 2 + 1.
        Assert.Equal(3, pocket.GetCapacity());
        // p_1 adds 2 places, so 3 becomes 5. The second purchase in the same preset leaves it at
        // 5, because capacity goes by open presets and not by owned pieces.
        Buy(User, "p_1", "i_0");
        Assert.Equal(5, pocket.GetCapacity());
        Buy(User, "p_1", "i_1");
        Assert.Equal(5, pocket.GetCapacity());
    }

    [Fact]
    public void APocketWithEveryPresetLockedHoldsItsDefaultCapacity()
    {
        var pocket = _content.StartPockets(RoomTestContent.Second).GetPocket(RoomTestContent.Second)!;
        // Clearing the ownership records locks the presets again. GetCapacity sees it without
        // another setup, so it must work from the live record.
        User.GetUserPocketData(RoomTestContent.Second)!.ownInteriorDatas.Clear();
        Assert.Equal(1, pocket.GetCapacity());
    }

    [Fact]
    public void TheDefaultPieceIsBoughtAndPlacedOnceHoweverOftenThePocketIsSetUp()
    {
        var mgr = _content.StartPockets();
        mgr.SetUpPocket(RoomTestContent.Pocket);
        mgr.SetUpPocket(RoomTestContent.Pocket);
        // The record is read after the repeated setups, so a setup that bought or placed the
        // default again would leave a second entry and fail Assert.Single.
        var record = User.GetUserPocketData(RoomTestContent.Pocket)!;
        Assert.Single(record.ownInteriorDatas, o => o.presetKey == "p_0");
        Assert.Equal("i_0", Assert.Single(record.presetPlacementDatas).interiorKey);
        var slot = mgr.pocket!.GetPresetContainer("p_0")!;
        Assert.Same(slot.GetInteriorObj("i_0"), slot.GetActiveObj());
        Assert.False(slot.GetInteriorObj("i_1")!.GameObject.ActiveSelf);
        // A slot without a default starts empty and locked.
        Assert.Null(mgr.pocket.GetPresetContainer("p_1")!.GetActiveObj());
    }

    [Fact]
    public void OnlyThePlacedPieceRegistersItsPoints()
    {
        var mgr = _content.StartPockets();
        Buy(User, "p_1", "i_0");
        Buy(User, "p_1", "i_1");
        mgr.UpdatePocket();
        var pocket = mgr.pocket!;
        // Owned but not placed: nothing to visit yet.
        Assert.Equal(["p_0/i_0/r_0"], Points(pocket));
        var slot = pocket.GetPresetContainer("p_1")!;
        // Placing through the slot registers the points at once. The UpdatePocket that follows
        // must rebuild the same three and not append them a second time.
        slot.SetUpInterior(slot.GetInteriorObj("i_1")!);
        Assert.Equal(["p_0/i_0/r_0", "p_1/i_1/r_0", "p_1/i_1/r_1"], Points(pocket));
        mgr.UpdatePocket();
        Assert.Equal(["p_0/i_0/r_0", "p_1/i_1/r_0", "p_1/i_1/r_1"], Points(pocket));
        // A point takes its importance from its preset: 3 for the two points in p_1 and 1 for the
        // one in p_0.
        Assert.All(pocket.interactInteriorList, p => Assert.Equal(p.presetKey == "p_1" ? 3f : 1f, p.importance));
    }

    [Fact]
    public void APreviewShowsThePieceButRecordsAndRegistersNothing()
    {
        var mgr = _content.StartPockets();
        Buy(User, "p_1", "i_1");
        var slot = mgr.pocket!.GetPresetContainer("p_1")!;
        // TryToSetUp changes what the slot shows but leaves the placement record empty.
        // UpdatePocket goes by that record, so the previewed piece gets no points even though it
        // is owned.
        slot.TryToSetUp(slot.GetInteriorObj("i_1")!);
        Assert.Same(slot.GetInteriorObj("i_1"), slot.GetActiveObj());
        Assert.Null(User.GetSetUpInterior(RoomTestContent.Pocket, "p_1"));
        mgr.UpdatePocket();
        Assert.DoesNotContain(mgr.pocket.interactInteriorList, p => p.presetKey == "p_1");
    }

    [Fact]
    public void APlacedKeyThatMatchesNoPieceHidesTheWholeSlot()
    {
        var mgr = _content.StartPockets();
        // i_9 is written straight into the record and names no piece of p_0. Setup then shows
        // nothing and does not fall back to the default i_0.
        User.SetUpInterior(RoomTestContent.Pocket, "p_0", "i_9");
        mgr.SetUpPocket(RoomTestContent.Pocket);
        Assert.Null(mgr.pocket!.GetPresetContainer("p_0")!.GetActiveObj());
        Assert.DoesNotContain(mgr.pocket.interactInteriorList, p => p.presetKey == "p_0");
    }

    [Fact]
    public void TheNextPresetFollowsTheOpeningOrderAndSkipsOpenAndOutOfSequenceOnes()
    {
        var mgr = _content.StartPockets();
        // DecoMgr is given the pocket once. The later answers change with the purchases alone, so
        // the target is worked out from current ownership on each call.
        var deco = _content.Game.Host.Scene.CreateObject("DecoMgr").AddComponent<DecoMgr>();
        deco.SetUpPocket(mgr.pocket!);
        Assert.Equal("p_2", deco.NextTargetContainer()?.presetData.presetKey);
        Buy(User, "p_2", "i_0");
        Assert.Equal("p_1", deco.NextTargetContainer()?.presetData.presetKey);
        Buy(User, "p_1", "i_0");
        // p_3 has a negative order: it is never the target.
        Assert.Null(deco.NextTargetContainer());
    }

    [Fact]
    public void UnlockConditionsNeedTheirPresetsOpenAndPieceConditionsNeverBlock()
    {
        var mgr = _content.StartPockets();
        var pocket = mgr.pocket!;
        Assert.True(pocket.GetPresetContainer("p_2")!.CheckUnlocked());
        Assert.True(pocket.GetPresetContainer("p_3")!.CheckUnlocked());
        var p1 = pocket.GetPresetContainer("p_1")!;
        Assert.True(p1.CheckUnlocked());
        // p_1 depends on p_0, which its default piece had opened. Removing that ownership closes
        // p_0, and the same p1 object then reports itself locked.
        User.GetUserPocketData(RoomTestContent.Pocket)!.ownInteriorDatas.RemoveAll(o => o.presetKey == "p_0");
        Assert.False(p1.CheckUnlocked());
    }

    [Fact]
    public void APocketWithoutARecordHasNoOpenPreset() =>
        Assert.False(PocketMgr.CheckUnlockPreset("pocket_nobody_owns", "p_0"));

    [Fact]
    public void TheTargetMarkerShowsOnlyOverTheNamedLockedSlot()
    {
        var mgr = _content.StartPockets();
        var pocket = mgr.pocket!;
        // The marker has to exist under the slot, with this name, before InitPresetContainer runs,
        // or the slot has no marker to switch.
        var marker = new Snugwell.Engine.GameObject(PresetContainer.DecoTargetImgName, pocket.GetPresetContainer("p_1")!.Transform);
        pocket.GetPresetContainer("p_1")!.InitPresetContainer();
        pocket.ActiveDecoTarget(true, "p_1");
        Assert.True(marker.ActiveSelf);
        pocket.ActiveDecoTarget(true, "p_2");
        Assert.False(marker.ActiveSelf);
        Buy(User, "p_1", "i_0");
        // Naming p_1 is no longer enough once it has been bought: an open slot keeps its marker
        // hidden.
        pocket.ActiveDecoTarget(true, "p_1");
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void PiecesCarryTheirRowsAndIdentityKeys()
    {
        var pocket = _content.StartPockets().pocket!;
        var piece = pocket.GetPresetContainer("p_1")!.GetInteriorObj("i_1")!;
        // The identity key is the pocket, preset and piece keys joined with no separator:
        // pocket_test, p_1, i_1.
        Assert.Equal("pocket_testp_1i_1", piece.GetIdentityKey());
        Assert.Equal(10, piece.interiorObjectData.price);
        Assert.NotNull(piece.thum);
        Assert.Equal("fire", pocket.GetPresetContainer("p_0")!.presetData.info);
        Assert.DoesNotContain(_content.Game.Errors, l => l.Contains("content:"));
    }

    private static List<string> Points(Pocket pocket) =>
        pocket.interactInteriorList.Select(p => $"{p.presetKey}/{p.interiorKey}/{p.key}").ToList();
}
