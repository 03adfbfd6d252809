/*
 * Exercises decorate mode end to end: entering it, previewing, buying and placing furniture,
 * unlocking slots, paying by advert, and moving the camera and pins. Each test builds its own
 * DecoScene, acts through that scene's taps, purchases and injected input, then reads the strip,
 * the room, the visitors and the saved user record. Order matters: EnterDeco comes before card or
 * pin taps, and Settle or Host.Advance must run before checking anything that finishes over time.
 * Assertions placed before Settle pin down what a purchase changes at once, those after it where
 * the camera and strip come to rest.
 */
using Snugwell.Deco.Furniture;
using Snugwell.Tests.Ads.Placements;
using System.Numerics;
using System.Text.Json;
using Snugwell.Ads.Placements;
using Snugwell.Deco.Mode;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;
using Snugwell.Pockets.Switching;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.View;
using Snugwell.Shop;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Deco.Mode;

public class DecoModeTests
{
    /// <summary>
    /// Reads the saved record, not the scene, so it can disagree with the piece shown during a
    /// preview. A slot with nothing placed gives an empty string.
    /// </summary>
    private static string Placed(DecoScene d, string presetKey) => d.Game.User.GetSetUpInterior(DecoScene.Pocket, presetKey) ?? "";

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        // The walk starts at the parent, so a transform does not count as being under itself.
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Ownership is separate from placement: a piece can be owned while another one stands in the
    /// slot.
    /// </summary>
    private static bool Owns(string presetKey, string interiorKey) => PocketMgr.CheckOwnInterior(DecoScene.Pocket, presetKey, interiorKey);

    [Fact]
    public void EnteringHidesTheVisitorsAndFocusesTheFirstSlotOfTheSequenceWithItsPiecesAndPrices()
    {
        using var d = new DecoScene();
        var point = d.Slot("p_0").GetInteriorObj("i_0")!.interiorInteracts[0];
        d.Visitors.Stay("char_fox", point);
        d.Visitors.Reopen();
        d.WaitForCamera();
        // The reference is taken before entering, so the same object is checked as hidden in
        // decorate mode and visible again after closing.
        var fox = d.Visitors.Placed("char_fox");

        d.EnterDeco();

        Assert.False(fox.GameObject.ActiveSelf);
        // In a fresh scene p_13 is the first slot of the opening sequence, which is why later
        // tests buy for it without choosing a slot.
        Assert.Same(d.Slot("p_13"), d.Strip.targetPreset);
        Assert.True(d.Strip.IsShown);
        Assert.False(d.Deco.decoMainCanvas!.IsShown);
        Assert.False(d.Deco.focusing);
        Assert.Equal(d.Cam.FOCUS_ZOOM_ORTH_SIZE, d.Cam.main_.OrthographicSize, 3);
        var pieces = d.Slot("p_13").interiorObjs;
        // The counts are compared first because Zip stops at the shorter list and would silently
        // skip a missing card.
        Assert.Equal(pieces.Count, d.Strip.decoDisplayPanelList.Count);
        Assert.All(d.Strip.decoDisplayPanelList.Zip(pieces), pair =>
        {
            var (card, piece) = pair;
            Assert.Same(piece, card.interiorObj);
            Assert.False(card.own);
            Assert.True(card.purchaseInfo!.GameObject.ActiveSelf);
            Assert.Equal(piece.interiorObjectData.price.ToString(), card.priceText!.Text);
        });

        d.TapButton(d.Strip, "Strip/Close");
        Assert.Equal(MainSection.watch, d.InGame.curSection);
        Assert.True(fox.GameObject.ActiveSelf);
        Assert.False(d.Strip.IsShown);
    }

    [Fact]
    public void TheDecorateButtonDoesNothingAtAllBeforeTheCameraIsReady()
    {
        using var d = new DecoScene();
        d.Cam.initCamara = false;
        // Sounds played while the scene was built are dropped, so a click found later could only
        // come from this tap.
        d.Played.Clear();
        d.TapButton(d.InGame.watchMgr.watchCanvas!, "Deco");
        Assert.Equal(MainSection.watch, d.InGame.curSection);
        Assert.DoesNotContain("click", d.Played);
    }

    [Fact]
    public void BuyingTheFirstPieceOfASlotOpensItRaisesCapacityAndMovesOnToTheNextSlot()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        // Capacity, price and balance are read before buying, because the assertions compare the
        // state after the purchase against them.
        var capacity = d.Room.GetCapacity();
        var price = d.Piece("p_13", "i_0").interiorObjectData.price;
        var hearts = d.Hearts;
        d.Played.Clear();

        d.Buy("i_0");

        Assert.True(PocketMgr.CheckUnlockPreset(DecoScene.Pocket, "p_13"));
        Assert.Equal(capacity + d.Slot("p_13").presetData.addCapacity, d.Room.GetCapacity());
        // The list of stay records grows together with the capacity, one record per place.
        Assert.Equal(d.Room.GetCapacity(), d.Visitors.Record.charStayDatas.Count);
        Assert.Equal("i_0", Placed(d, "p_13"));
        Assert.Equal(hearts - price, d.Hearts);
        Assert.Equal(2, d.Deco.changeInteriorCount);
        Assert.Contains("purchase_interior", d.Played);
        // The record is saved: a fresh read of the store owns the piece.
        var stored = new UserData();
        // Loading the stored text into a separate UserData proves the purchase was written out,
        // not just changed in memory.
        stored.LoadUserData(d.Game.StoredRecord);
        Assert.Contains(stored.userPocketDatas.Single(p => p.pocketKey == DecoScene.Pocket).ownInteriorDatas,
            o => o.presetKey == "p_13" && o.interiorKey == "i_0");
        // The flag is up from the purchase until the move to the next slot has finished, so it is
        // checked on both sides of Settle.
        Assert.True(d.Deco.isOpenignNew);

        d.Settle();

        // With p_13 open, the sequence yields p_3, and the strip and the camera must both have
        // followed it there.
        var next = d.Deco.NextTargetContainer()!;
        Assert.Equal("p_3", next.presetData.presetKey);
        Assert.Same(next, d.Strip.targetPreset);
        Assert.False(d.Deco.isOpenignNew);
        Assert.False(d.Deco.focusing);
        Assert.Equal(d.Deco.FocusPoint(next), d.Cam.mainCameraTr.Position);
    }

    [Fact]
    public void TheCallButtonsCountRisesTheMomentASlotOpensAndTheNextCallFillsTheNewPlace()
    {
        using var d = new DecoScene();
        var chars = d.InGame.charMgr;
        // Visitors are brought in until none can arrive, which leaves the room full. The arrivals
        // bypass the call button, so its count is refreshed by hand on the next line.
        while (chars.ArriveCharacter(d.Room) != null) { }
        d.InGame.inviteMgr!.UpdatePocket();
        var count = d.InGame.inviteMgr.nibbetCountPanel!.countText!;
        var full = d.Room.GetCapacity();
        Assert.Equal($"{full}/{full}", count.Text);

        d.EnterDeco();
        d.Buy("i_0");

        var capacity = d.Room.GetCapacity();
        Assert.True(capacity > full);
        // Checked before Settle: the label must change with the purchase itself, not when the
        // camera move ends. If the room held 5 and the slot added 1, the text would go from 5/5 to
        // 5/6, then to 6/6 after the call.
        Assert.Equal($"{full}/{capacity}", count.Text);

        d.Settle();
        d.Deco.CloseDecoMain();
        d.Settle();
        // The call is made after decorate mode has closed and settled, and time is then advanced
        // so the visitor has arrived before the count is read.
        d.InGame.inviteMgr.inviteStateBtn!.CallNibbet(DecoScene.Pocket);
        d.Host.Advance(3);
        Assert.Equal(full + 1, PocketMgr.GetPocketCharCount(DecoScene.Pocket));
        Assert.Equal($"{full + 1}/{capacity}", count.Text);
    }

    [Fact]
    public void ASecondPieceForAnOpenSlotIsPlacedWithoutMovingOn()
    {
        using var d = new DecoScene();
        d.Hearts = 500;
        d.EnterDeco();
        // p_0 starts out open with i_0 owned and placed, so buying for it opens nothing new.
        d.OpenSlot("p_0");
        var capacity = d.Room.GetCapacity();

        d.Buy("i_1");
        d.Settle();

        // Only a purchase that opens a slot moves the strip on; here the target stays and the
        // capacity is unchanged.
        Assert.Same(d.Slot("p_0"), d.Strip.targetPreset);
        Assert.Equal("i_1", Placed(d, "p_0"));
        Assert.True(d.Piece("p_0", "i_1").GameObject.ActiveSelf);
        Assert.False(d.Piece("p_0", "i_0").GameObject.ActiveSelf);
        Assert.Equal(capacity, d.Room.GetCapacity());
        // On a card, setup marks the placed piece and own marks a bought one, so the replaced i_0
        // keeps own but loses setup.
        Assert.True(d.Card("i_1").setup);
        Assert.True(d.Card("i_0").own);
        Assert.False(d.Card("i_0").setup);
    }

    /// <summary>
    /// The first value completes the button's path on the strip, the second is the piece expected
    /// in the slot afterwards: Close returns to i_0, Accept keeps i_1.
    /// </summary>
    [Theory]
    [InlineData("Close", "i_0")]
    [InlineData("Accept", "i_1")]
    public void APreviewedPieceIsRestoredOnCloseAndRecordedOnAccept(string button, string placedAfter)
    {
        using var d = new DecoScene();
        // Buying straight through the user record makes i_1 owned but leaves i_0 placed, so
        // tapping its card starts a preview instead of a purchase.
        d.Game.User.PurchaseInterior(DecoScene.Pocket, "p_0", "i_1");
        d.EnterDeco();
        d.OpenSlot("p_0");
        var hearts = d.Hearts;

        d.Tap(d.Card("i_1"));

        Assert.Same(d.Piece("p_0", "i_1"), d.Strip.targetInterior);
        Assert.True(d.Piece("p_0", "i_1").GameObject.ActiveSelf);
        Assert.False(d.Piece("p_0", "i_0").GameObject.ActiveSelf);
        // A preview swaps the visible piece only; the record still names i_0 until Accept.
        Assert.Equal("i_0", Placed(d, "p_0"));
        Assert.False(d.Confirm(InteriorPurchaseConfirmType.normal).IsShown);

        d.TapButton(d.Strip, "Strip/" + button);

        Assert.Equal(MainSection.watch, d.InGame.curSection);
        Assert.Equal(placedAfter, Placed(d, "p_0"));
        Assert.Same(d.Piece("p_0", placedAfter), d.Slot("p_0").GetActiveObj());
        // One active piece per slot is the rule; a preview that was not undone properly would
        // leave two active, or none.
        Assert.Single(d.Slot("p_0").interiorObjs, o => o.GameObject.ActiveSelf);
        Assert.Equal(hearts, d.Hearts);
    }

    [Fact]
    public void BuyingAPieceWhilePreviewingAnotherPlacesTheBoughtOneOnAccept()
    {
        using var d = new DecoScene();
        d.Game.User.PurchaseInterior(DecoScene.Pocket, "p_0", "i_1");
        d.Hearts = 1000;
        d.EnterDeco();
        d.OpenSlot("p_0");
        d.Tap(d.Card("i_1"));
        Assert.Same(d.Piece("p_0", "i_1"), d.Strip.targetInterior);

        d.Buy("i_2");
        Assert.Equal("i_2", Placed(d, "p_0"));
        // The purchase must end the running preview. If i_1 were still the target, Accept would
        // record it over the i_2 just bought.
        Assert.Null(d.Strip.targetInterior);
        d.TapButton(d.Strip, "Strip/Accept");

        Assert.Equal("i_2", Placed(d, "p_0"));
        Assert.Same(d.Piece("p_0", "i_2"), d.Slot("p_0").GetActiveObj());
    }

    [Fact]
    public void TappingThePinOfTheSlotBeingPreviewedPutsThePlacedPieceAndItsVisitorBack()
    {
        using var d = new DecoScene();
        d.Game.User.PurchaseInterior(DecoScene.Pocket, "p_0", "i_1");
        // The visitor sits on the piece that the preview is about to hide, so restoring the piece
        // has to restore the seat as well.
        var point = d.Piece("p_0", "i_0").interiorInteracts[0];
        d.Visitors.Stay("char_fox", point);
        d.Visitors.Reopen();
        d.WaitForCamera();
        d.EnterDeco();
        d.OpenSlot("p_0");
        d.Tap(d.Card("i_1"));
        Assert.False(d.Piece("p_0", "i_0").GameObject.ActiveSelf);

        // Tapping the pin of the slot already in focus still has to drop the preview, though the
        // target slot does not change.
        d.Tap(d.Pin("p_0"));
        d.Settle();

        Assert.Null(d.Strip.targetInterior);
        Assert.Same(d.Piece("p_0", "i_0"), d.Slot("p_0").GetActiveObj());
        Assert.Single(d.Slot("p_0").interiorObjs, o => o.GameObject.ActiveSelf);
        var point0 = d.Piece("p_0", "i_0").interiorInteracts[0];
        Assert.Same(d.Visitors.Placed("char_fox"), point0.interactingChar);
        // Visitors stay hidden during decorate mode, so visibility can be checked only after
        // closing, whereas the seat link is already checked above.
        d.TapButton(d.Strip, "Strip/Close");
        Assert.True(d.Visitors.Placed("char_fox").GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The boundary from both sides: with spare 0 the balance equals the price and the purchase
    /// goes through, with -1 it is one heart short and the lack pop-up appears.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void APieceIsBoughtWithExactlyTheBalanceAndOneHeartShortShowsTheLackPopUp(int spare, bool bought)
    {
        using var d = new DecoScene();
        d.EnterDeco();
        var price = d.Piece("p_13", "i_1").interiorObjectData.price;
        d.Hearts = price + spare;

        d.Tap(d.Card("i_1"));

        var lack = d.Game.PopUps.GetPopUpPanel<LackCurrencyPopUpPanel>(PopUpType.lack_currency)!;
        // The two pop-ups exclude each other: the balance is checked when the card is tapped,
        // before any confirmation is shown.
        Assert.Equal(!bought, lack.IsShown);
        Assert.Equal(bought, d.Confirm(InteriorPurchaseConfirmType.normal).IsShown);
        if (bought)
        {
            // The pop-up gets a moment after opening before its button is tapped; other tests here
            // wait the same 0.3.
            d.Host.Advance(0.3);
            d.TapButton(d.Confirm(InteriorPurchaseConfirmType.normal), "ContentBg/Agress");
            Assert.Equal(0, d.Hearts);
            Assert.True(Owns("p_13", "i_1"));
            return;
        }
        Assert.Equal(Currency.heart, lack.currency);
        Assert.Equal(TextLoader.Instance.GetText(LackCurrencyPopUpPanel.LackHeartText), lack.contentText!.Text);
        // The refused purchase takes nothing, so the balance is still the price less one, and the
        // slot stays locked.
        Assert.Equal(price - 1, d.Hearts);
        Assert.False(Owns("p_13", "i_1"));
        Assert.False(PocketMgr.CheckUnlockPreset(DecoScene.Pocket, "p_13"));
    }

    [Fact]
    public void APieceWithoutAFurnitureRowIsNotOfferedNorSold()
    {
        // The action passed to the scene removes the data row of one piece, while the piece itself
        // remains in the room, so the two disagree on purpose.
        using var d = new DecoScene(() => InteriorObjectLoader.Instance.GetInteriorObjectDatas()
            .RemoveAll(r => r.pocketKey == DecoScene.Pocket && r.presetKey == "p_13" && r.interiorKey == "i_1"));
        d.Hearts = 1000;
        d.EnterDeco();

        var pieces = d.Slot("p_13").interiorObjs;
        // The slot still counts the piece, so the strip must show exactly one card fewer than
        // there are pieces.
        Assert.Equal(pieces.Count - 1, d.Strip.decoDisplayPanelList.Count);
        Assert.DoesNotContain(d.Strip.decoDisplayPanelList, c => c.interiorObj == d.Piece("p_13", "i_1"));
        Assert.Contains(d.Game.Errors, e => e.Contains("Setting/InteriorObjectSetting has no row for piece pocket_camping p_13 i_1"));

        // There is no card to tap, so the purchase is called directly to show that it refuses on
        // its own, even with 1000 hearts.
        d.Strip.Purchase(d.Slot("p_13"), d.Piece("p_13", "i_1"));
        Assert.False(d.Confirm(InteriorPurchaseConfirmType.normal).IsShown);
        Assert.False(Owns("p_13", "i_1"));
        Assert.Equal(1000, d.Hearts);
    }

    [Fact]
    public void ADeclinedConfirmationChangesNothing()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        var hearts = d.Hearts;
        d.Tap(d.Card("i_0"));
        d.Host.Advance(0.3);
        d.TapButton(d.Confirm(InteriorPurchaseConfirmType.normal), "ContentBg/Close");
        Assert.False(d.Confirm(InteriorPurchaseConfirmType.normal).IsShown);
        Assert.Equal(hearts, d.Hearts);
        Assert.False(PocketMgr.CheckUnlockPreset(DecoScene.Pocket, "p_13"));
        // Declining keeps the strip on the same slot, so the player can go on choosing.
        Assert.Same(d.Slot("p_13"), d.Strip.targetPreset);
    }

    [Fact]
    public void TheLackPopUpOffersTheShopOnceTheShopHasGivenItsWayIn()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        d.Hearts = 0;
        var opened = 0;
        // The handler is set before the pop-up opens, because the shop button's visibility is
        // checked as soon as it does.
        LackCurrencyPopUpPanel.openShop = () => opened++;
        d.Tap(d.Card("i_0"));
        var lack = d.Game.PopUps.GetPopUpPanel<LackCurrencyPopUpPanel>(PopUpType.lack_currency)!;
        Assert.True(lack.shopBtn!.GameObject.ActiveSelf);
        d.Host.Advance(0.3);
        d.Played.Clear();
        d.Tap(lack.shopBtn);
        Assert.Equal(1, opened);
        Assert.False(lack.IsShown);
        Assert.Contains("click", d.Played);
    }

    [Fact]
    public void AnAdvertPieceCountsOnlyWhenItsRewardComesHoweverLate()
    {
        var sdk = new FakeAdSdk { loaded = true };
        using var d = new DecoScene(ads: sdk);
        d.EnterDeco();
        d.OpenSlot("p_4");
        var key = d.Piece("p_4", "i_2").GetIdentityKey();
        // A local function, so that each assertion reads the count afresh. Counts are kept under
        // the piece's identity key.
        int Watched() => AdMgr.Instance!.GetAdCountStateData(key).watchCount;

        // Neither outcome is a reward, so the count must stay at 0 both times.
        foreach (var outcome in new[] { "failed to play", "closed" })
        {
            d.Buy("i_2", InteriorPurchaseConfirmType.ad);
            d.Host.Advance(1);
            sdk.Raise(outcome);
            // A close follows each outcome, so the second round delivers it twice, and the repeat
            // must not count either. Raising loaded then readies the advert for the next attempt.
            sdk.Raise("closed");
            sdk.RaiseLoaded();
            d.Host.Step(2);
            Assert.Equal(0, Watched());
        }

        // A reward that comes late still counts, once, when it comes.
        d.Buy("i_2", InteriorPurchaseConfirmType.ad);
        // Time passes with no event from the advert, which shows that waiting alone earns nothing.
        d.Host.Advance(5);
        Assert.Equal(0, Watched());
        sdk.Raise("reward earned");
        sdk.Raise("closed");
        d.Host.Step(2);
        Assert.Equal(1, Watched());
        // One of three adverts is watched, so the card shows 1/3 and the piece is not yet owned.
        Assert.Equal("1/3", d.Card("i_2").priceText!.Text);
        Assert.False(Owns("p_4", "i_2"));
    }

    [Fact]
    public void AnAdvertPieceNeedsThreeWatchedAdvertsThenItsCountIsCleared()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        d.OpenSlot("p_4");
        var piece = d.Piece("p_4", "i_2");
        Assert.Equal(Currency.ad, piece.interiorObjectData.currency);
        // For a piece paid by advert the price is the number of adverts to watch, not an amount of
        // hearts.
        Assert.Equal(3, piece.interiorObjectData.price);
        var key = piece.GetIdentityKey();
        var hearts = d.Hearts;

        // The card is read before each purchase, giving 0/3, 1/3 and 2/3. The third purchase
        // reaches the price and grants the piece.
        foreach (var watched in new[] { 0, 1, 2 })
        {
            Assert.Equal($"{watched}/3", d.Card("i_2").priceText!.Text);
            Assert.False(Owns("p_4", "i_2"));
            d.Buy("i_2", InteriorPurchaseConfirmType.ad);
        }

        Assert.True(Owns("p_4", "i_2"));
        Assert.Equal("i_2", Placed(d, "p_4"));
        // The entry is removed once the piece is granted, not left standing at 3.
        Assert.DoesNotContain(AdMgr.Instance!.adCountStateDatas, s => s.key == key);
        Assert.Equal(hearts, d.Hearts);
    }

    [Fact]
    public void VisitorsOnTheReplacedPieceAreCarriedToTheNewOne()
    {
        using var d = new DecoScene();
        d.Hearts = 500;
        // A precondition of the test: the visitor is seated at index 1, so the old piece needs at
        // least two points.
        Assert.True(d.Piece("p_1", "i_0").interiorInteracts.Count >= 2);
        d.Visitors.Stay("char_rabbit", d.Piece("p_1", "i_0").interiorInteracts[1]);
        d.Visitors.Reopen();
        d.WaitForCamera();
        var oldPiece = d.Piece("p_1", "i_0");
        var newPiece = d.Piece("p_1", "i_1");
        var rabbit = d.Visitors.Placed("char_rabbit");

        d.EnterDeco();
        d.OpenSlot("p_1");
        d.Buy("i_1");

        // The visitor is expected at the same index on the new piece, not at its first free point.
        var to = newPiece.interiorInteracts[1];
        Assert.Same(to, rabbit.curInteract);
        Assert.Same(rabbit, to.interactingChar);
        // Visitor, point, saved stay and the room's list of points must all change together; a
        // leftover on the old piece would keep a hidden seat taken or on offer.
        Assert.False(oldPiece.interiorInteracts[1].isTaken);
        var stay = d.Visitors.Record.charStayDatas.Single(s => s.charKey == "char_rabbit");
        Assert.Equal(("p_1", "i_1", to.key), (stay.presetKey, stay.interiorKey, stay.interactKey));
        Assert.Contains(to, d.Room.GetInteractInteriorList());
        Assert.DoesNotContain(oldPiece.interiorInteracts[1], d.Room.GetInteractInteriorList());

        d.TapButton(d.Strip, "Strip/Close");
        // The new piece's pop has settled.
        d.Host.Advance(1);
        Assert.True(rabbit.GameObject.ActiveInHierarchy);
        // Being parented to the new piece is checked apart from distance, since a visitor could be
        // close to it and still hang under the old one.
        Assert.True(IsUnder(rabbit.tr, newPiece.Transform), "the visitor does not sit on the new piece");
        Assert.InRange(System.Numerics.Vector2.Distance(to.anchorTr.Position, rabbit.tr.Position), 0, 0.3f);
    }

    [Fact]
    public void PinsStandOnlyOverVisibleSlotsWhosePrerequisitesAreOpenWithTheIconOfTheirState()
    {
        using var d = new DecoScene();
        d.Slot("p_9").invisiblePreset = true;
        d.EnterDeco();

        // The expected set is worked out from the room's current state, so it can be computed
        // again after a purchase has unlocked more slots.
        static HashSet<string> Expected(DecoScene d) => d.Room.presetContainers
            .Where(s => !s.invisiblePreset && s.CheckUnlocked()).Select(s => s.presetData.presetKey).ToHashSet();
        var shown = d.ShownPins.Select(b => b.container!.presetData.presetKey).ToHashSet();
        Assert.Equal(Expected(d), shown);
        Assert.DoesNotContain("p_9", shown);
        // The prerequisites of p_6 are not open yet; the purchase further down opens them and its
        // pin appears.
        Assert.DoesNotContain("p_6", shown);
        Assert.Contains("p_8", shown);
        Assert.All(d.ShownPins, b =>
        {
            // CheckUnlocked decides whether a pin is shown, IsOpen which icon it has: change for
            // an open slot, set up for one that can still be opened.
            var open = b.container!.IsOpen();
            Assert.Equal(open, b.changeIconObj!.ActiveSelf);
            Assert.Equal(!open, b.setUpIconObj!.ActiveSelf);
        });

        d.Buy("i_0");
        d.Settle();
        Assert.Contains("p_6", d.ShownPins.Select(b => b.container!.presetData.presetKey));
        Assert.Equal(Expected(d), d.ShownPins.Select(b => b.container!.presetData.presetKey).ToHashSet());
    }

    [Fact]
    public void PinsHideWhileAFingerIsOnTheRoomFollowTheirSlotsAndGrowAsTheCameraZoomsIn()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        var pin = d.Pin("p_0");
        var input = d.Host.Runtime.Input;
        var room = new System.Numerics.Vector2(270, 300);
        // The press must reach the room, so the chosen point is first shown to have no UI under
        // it.
        Assert.Null(d.Host.Runtime.UI.Raycast(room));
        var before = d.Cam.mainCameraTr.Position;

        d.Host.Press(room);
        // The pins vanish on the press itself, before the finger has moved.
        Assert.Empty(d.ShownPins);
        d.Host.MoveTo(room + new System.Numerics.Vector2(60, 0));
        d.Host.Release(room + new System.Numerics.Vector2(60, 0));

        Assert.True(pin.IsShown);
        // The room follows the finger: dragging 60 to the right moves the camera left, so its X
        // falls.
        Assert.True(d.Cam.mainCameraTr.Position.X < before.X, "the drag did not pan the camera");
        var slotOnScreen = d.Cam.main_.WorldToScreen(d.Slot("p_0").tr.Position);
        var tip = pin.rectTr.ScreenRect;
        Assert.Equal(slotOnScreen.X, tip.Center.X, 1);
        // Screen Y grows downwards, so Y plus height is the pin's bottom edge, which must rest on
        // the slot even after the pan.
        Assert.Equal(slotOnScreen.Y, tip.Y + tip.Height, 1);

        var size = d.Cam.main_.OrthographicSize;
        var scale = pin.rectTr.LocalScale.X;
        input.InjectWheel(1);
        d.Host.Step(2);
        // One wheel notch changes the camera size by exactly the zoom speed times the wheel
        // factor.
        Assert.Equal(size + d.Cam.orthoZoomSpeed * WatchInput.WheelZoomFactor, d.Cam.main_.OrthographicSize, 3);
        Assert.True(pin.rectTr.LocalScale.X > scale);
        Assert.Equal(DecoAddBtn.ScaleFor(d.Cam), pin.rectTr.LocalScale.X, 4);
    }

    [Fact]
    public void FocusingTheLowestSlotLaysTheStripOverTheRoomsFrontLipWithNoBackdropBetween()
    {
        // The front art's lip runs from a unit above the bottom limit up to the floor's front edge.
        const float lipBottom = 1f;
        var manifest = Path.Combine(AppContext.BaseDirectory, "content", "Art", "rooms", DecoScene.Pocket, "room.json");
        using var room = JsonDocument.Parse(File.ReadAllText(manifest));
        var floorFront = room.RootElement.GetProperty("floorFrontY").GetSingle();
        using var d = new DecoScene();

        d.EnterDeco();

        Assert.Same(d.Slot("p_13"), d.Strip.targetPreset);
        var sheet = ((RectTransform)d.Strip.GameObject.Find("Strip")!.Transform).ScreenRect;
        // The middle of the strip's top edge is turned into a world height and measured from the
        // room's bottom limit, the base the lip heights use. Below the lip the backdrop would
        // show; above the floor's front edge the strip would cover floor.
        var top = d.Cam.main_.ScreenToWorld(new Vector2(sheet.Center.X, sheet.Y)).Y - d.Room.LBLimitTr!.Position.Y;
        Assert.InRange(top, lipBottom, floorFront);
    }

    [Fact]
    public void TheFurnitureConfirmationAgreesOnTheSameSideAsTheShops()
    {
        static float X(GameObject under, string path) => ((RectTransform)under.Find(path)!.Transform).ScreenRect.Center.X;
        using var d = new DecoScene();
        d.EnterDeco();
        d.Tap(d.Card("i_0"));
        d.Host.Advance(0.3);
        var furniture = d.Confirm(InteriorPurchaseConfirmType.normal).GameObject;
        // The side is kept as a bool because this panel is closed before the shop's opens, so the
        // two are never laid out together.
        var furnitureAgreesLeft = X(furniture, "ContentBg/Agress") < X(furniture, "ContentBg/Close");
        d.TapButton(furniture.GetComponent<InteriorPurchaseConfirmPanel>()!, "ContentBg/Close");

        var shop = ShopMgr.Instance!;
        shop.OpenShop(ProductCategory.pocket);
        shop.ConfirmProduct(ProductLoader.Instance.GetProductData("product_pocket_cafe")!, _ => { });
        d.Host.Advance(0.3);
        var pocket = shop.mainPanel.confirmMainPanel.confirmPanels.OfType<PocketConfirmPanel>().Single().GameObject;
        Assert.True(pocket.ActiveInHierarchy);
        // Comparing the two answers requires the same side without fixing which side that is.
        Assert.Equal(X(pocket, "ContentBg/Agree") < X(pocket, "ContentBg/Cancel"), furnitureAgreesLeft);
    }

    [Fact]
    public void TappingAPinClicksAndFocusesItsSlotWithoutPanningTheCamera()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        d.Played.Clear();
        d.Tap(d.Pin("p_2"));
        Assert.Same(d.Slot("p_2"), d.Strip.targetPreset);
        // Focus starts with the tap, but the camera reaches its point only after Settle, where an
        // exact match shows that the tap did not also count as a drag.
        Assert.True(d.Deco.focusing);
        Assert.Contains("click", d.Played);
        d.Settle();
        Assert.Equal(d.Deco.FocusPoint(d.Slot("p_2")), d.Cam.mainCameraTr.Position);
    }

    [Fact]
    public void EveryPurchaseLogsThePurchaseEventWithItsParametersInOrder()
    {
        using var d = new DecoScene();
        d.Game.Store.SetInt(User.USER_DAY_COUNT, 3);
        d.EnterDeco();
        d.Buy("i_0");

        var path = Path.Combine(d.Game.DataDir, JsonLinesAnalytics.FileName);
        // The log holds one JSON object per line. Single fails if the purchase was logged twice as
        // well as if it was not logged.
        var line = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Single(l => l.GetProperty("event").GetString() == AnalyticsEvent.PURCHASE);
        // EnumerateObject keeps the order in the file, so comparing the lists checks the order of
        // the parameters as well as their values.
        var pairs = line.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)).ToList();
        Assert.Equal(new[]
        {
            ("uuid", d.Game.User.userData.uuid), ("productKey", "pocket_campingp_13i_0"), ("category", "interior"),
            ("currency", "heart"), ("price", d.Piece("p_13", "i_0").interiorObjectData.price.ToString()), ("day", "3"),
        }, pairs);
    }

    [Fact]
    public void WithEverySlotOfTheSequenceOpenEnteringZoomsOutAndShowsThePinsWithoutFocusing()
    {
        using var d = new DecoScene();
        // Buying i_0 for every preset row opens the whole sequence. The rows are copied with
        // ToList before the purchases begin.
        foreach (var row in PresetLoader.Instance.GetPresetDataList(DecoScene.Pocket).ToList())
            d.Game.User.PurchaseInterior(DecoScene.Pocket, row.presetKey, "i_0");
        d.EnterDeco();

        // With no slot left to open there is no target, so the camera goes to its widest size and
        // the main canvas takes the place of the strip.
        Assert.Null(d.Deco.NextTargetContainer());
        Assert.Equal(d.Cam.MAX_ORTH_SIZE, d.Cam.main_.OrthographicSize, 3);
        Assert.False(d.Strip.IsShown);
        Assert.True(d.Deco.decoMainCanvas!.IsShown);
        Assert.NotEmpty(d.ShownPins);
        Assert.All(d.ShownPins, b => Assert.True(b.changeIconObj!.ActiveSelf));
        // At the widest zoom a pin has scale 0.8.
        Assert.Equal(0.8f, d.Pin("p_0").rectTr.LocalScale.X, 3);

        d.TapButton(d.Deco.decoMainCanvas, "Close");
        Assert.Equal(MainSection.watch, d.InGame.curSection);
        Assert.Empty(d.ShownPins);
    }

    [Fact]
    public void DuringTheHowToPlayTutorialAFirstPurchaseKeepsTheCameraOnTheSlotJustOpened()
    {
        using var d = new DecoScene();
        // With the tutorial reported as running, the usual move from p_13 to p_3 after the first
        // purchase must not happen, yet the opening flag still has to clear.
        d.Deco.isHowToPlayPlaying = () => true;
        d.EnterDeco();
        var at = d.Cam.mainCameraTr.Position;
        d.Buy("i_0");
        d.Settle();
        Assert.False(d.Deco.isOpenignNew);
        Assert.Same(d.Slot("p_13"), d.Strip.targetPreset);
        Assert.Equal(at, d.Cam.mainCameraTr.Position);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1000, false)]
    public void OpeningASlotOffersTheBonusWhenTheNextSlotsCheapestHeartPieceIsOutOfReach(int hearts, bool offered)
    {
        using var d = new DecoScene();
        var offers = new List<int>();
        d.Deco.showBonusBtn = offers.Add;
        d.EnterDeco();
        d.Buy("i_0");
        // The balance is set between the purchase and Settle, so the offer is decided on this
        // amount and not on what the purchase left.
        d.Hearts = hearts;
        d.Settle();
        var next = d.Slot("p_3");
        // Only heart pieces are compared, because the price of an advert piece is a count of
        // adverts and would make a false minimum.
        var cheapest = next.interiorObjs.Where(o => o.interiorObjectData.currency == Currency.heart).Min(o => o.interiorObjectData.price);
        // Out of reach means exactly one offer carrying the cheapest price; within reach means no
        // offer.
        Assert.Equal(offered ? new[] { cheapest } : [], offers);
    }

    [Fact]
    public void APinchHidesThePinsAndTheFingerLeftOverDoesNotPanUntilEveryFingerIsUp()
    {
        using var d = new DecoScene();
        d.EnterDeco();
        var input = d.Host.Runtime.Input;
        var at = new System.Numerics.Vector2(270, 300);
        var size = d.Cam.main_.OrthographicSize;

        var other = at + new System.Numerics.Vector2(0, 200);
        input.InjectTouchDown(0, at);
        input.InjectTouchDown(1, other);
        d.Host.Step();
        // The fingers start 200 apart and end about 330 apart, a clear spread, so the camera size
        // must shrink.
        input.InjectTouchMove(1, other + new System.Numerics.Vector2(80, 120));
        d.Host.Step();
        Assert.True(d.Deco.zooming);
        Assert.Empty(d.ShownPins);
        Assert.True(d.Cam.main_.OrthographicSize < size, "spreading the fingers did not zoom in");

        // The finger left over after the other lifts pans nothing.
        input.InjectTouchUp(1, other + new System.Numerics.Vector2(80, 120));
        d.Host.Step();
        // The position is taken after one finger has lifted, so that only the remaining finger's
        // movement is tested.
        var pinchedAt = d.Cam.mainCameraTr.Position;
        input.InjectTouchMove(0, at + new System.Numerics.Vector2(-90, 30));
        d.Host.Step(2);
        // The pinch lasts until every finger is up. If it ended with the first, the camera would
        // jump with the one still down.
        Assert.True(d.Deco.zooming);
        Assert.Equal(pinchedAt, d.Cam.mainCameraTr.Position);
        input.InjectTouchUp(0, at + new System.Numerics.Vector2(-90, 30));
        d.Host.Step(2);

        Assert.False(d.Deco.zooming);
        Assert.NotEmpty(d.ShownPins);
        var camAt = d.Cam.mainCameraTr.Position;
        // A fresh press after the pinch pans again, which shows that the block was lifted.
        d.Host.Press(at);
        d.Host.MoveTo(at + new System.Numerics.Vector2(50, 0));
        Assert.NotEqual(camAt, d.Cam.mainCameraTr.Position);
        d.Host.Release(at + new System.Numerics.Vector2(50, 0));
    }
}
