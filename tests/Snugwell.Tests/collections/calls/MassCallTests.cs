/*
 * Drives the invite panel's call card through a headless scene and checks what a call charges,
 * whom it brings and which cool-down it leaves in the store. ThreePockets prepares a scene with
 * free slots in three pockets, and ThreeFullPockets goes on from there until nobody else fits; the
 * single-pocket tests start from a bare CallScene. A test sets its stars or faults first, then
 * opens the panel, and only then taps a button by its path, because the card offers its buttons or
 * the remaining time according to the state it finds. Results are read back from the user record,
 * the store, the toasts and the played sounds.
 */
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Collections.Calls;

public class MassCallTests
{
    private static readonly string[] Others = ["pocket_cafe", "pocket_bedroom"];
    private const string NoPlaceMessage = "message_no_place_nibbet";

    /// <summary>Three owned pockets; the two not on screen get the stay slots a visit would have given them.</summary>
    private static CallScene ThreePockets()
    {
        var s = new CallScene();
        foreach (var key in Others) s.Game.User.AddPocket(key);
        s.V.Reopen();
        s.V.Pocket.pocketData!.defaultCapacity = 1;
        NotificationScheduler().service = s.Notifications;
        foreach (var key in Others)
        {
            var capacity = s.Mgr.PocketOf(key)!.GetCapacity();
            // One blank stay record is added for each unit of capacity. Without them Empty would
            // count zero before any call, and the zero expected after a call would prove nothing.
            for (var i = 0; i < capacity; i++) s.Game.User.AddCharStayData(new CharStayData(), key);
        }
        s.Mgr.UpdatePocket();
        return s;
    }

    /// <summary>
    /// The method has the same simple name as the type, so the type is written with its full
    /// namespace.
    /// </summary>
    private static Snugwell.Online.Notifications.NotificationScheduler NotificationScheduler() => Snugwell.Online.Notifications.NotificationScheduler.Instance;

    /// <summary>
    /// Inactive objects are searched too, so the panel is found while it is still closed.
    /// </summary>
    private static InviteMainPanel Panel(CallScene s) => s.Game.Host.Scene.FindComponent<InviteMainPanel>(includeInactive: true)!;

    private static NibbetCallPanel CallCard(CallScene s) => Panel(s).callPanel!;

    /// <summary>
    /// A slot is free while its charKey has no characters. Zero means full, but a pocket without
    /// slot records gives zero as well.
    /// </summary>
    private static int Empty(CallScene s, string key) => s.Game.User.GetUserPocketData(key)!.charStayDatas.Count(d => d.charKey.Length == 0);

    /// <summary>
    /// The name is a path below "Panel/", so the card's buttons need their parents in it, as in
    /// "NibbetCallPanel/CallBtns/CallNibbetStar".
    /// </summary>
    private static void Tap(CallScene s, string name) => s.Game.Host.TapObject(Panel(s).GameObject.Find("Panel/" + name)!);

    private static void Open(CallScene s)
    {
        Panel(s).OpenInvite();
        s.Game.Host.Advance(0.5);
    }

    [Fact]
    public void PaidInStarsItFillsEveryPocketButOnlyThePocketOnScreenStartsItsCoolDown()
    {
        using var s = ThreePockets();
        s.Game.User.userData.star = 7;
        Open(s);
        Assert.True(CallCard(s).callBtnsObj!.ActiveSelf);
        Assert.Equal("5", CallCard(s).pricePanel!.priceText!.Text);

        Tap(s, "NibbetCallPanel/CallBtns/CallNibbetStar");

        // Seven stars less the 5 shown on the card leave 2: one price pays for all three pockets.
        Assert.Equal(2, s.Game.User.userData.star);
        Assert.Equal(0, Empty(s, "pocket_cafe"));
        Assert.Equal(0, Empty(s, "pocket_bedroom"));
        // The campsite's fifth slot has no point to take.
        Assert.Equal(s.V.Points.Count, s.Staying);
        Assert.Contains(InviteMgr.CallDoneMessage, s.Toasts);
        Assert.Equal(s.V.Points.Count, s.V.Chars.curCharacters.Count(c => c.GameObject.ActiveSelf));

        var now = TimeMgr.DateTimeToString(s.Game.Time.GetCurTime());
        // The whole stored text is compared, so this also proves that neither of the other two
        // pockets got an entry.
        Assert.Equal($"[{{\"poketKey\":\"pocket_camping\",\"callDate\":\"{now}\"}}]", s.Game.Store.GetStr(InviteMgr.NIBBET_CALL_STATE, ""));
        Assert.False(CallCard(s).callBtnsObj!.ActiveSelf);
        Assert.True(CallCard(s).ramainObj!.ActiveSelf);

        // Another pocket has no cool-down of its own: its card offers the call at once.
        var cafe = s.Mgr.PocketOf("pocket_cafe")!;
        s.V.InGame.pocketMgr.SetUpPocket(cafe.key);
        s.V.InGame.SetUpPocket(cafe);
        // The panel stays open while the pocket changes under it, so it is refreshed here before
        // the card is read for the cafe.
        Panel(s).UpdatePanel();
        Assert.True(CallCard(s).callBtnsObj!.ActiveSelf);
        Assert.False(CallCard(s).ramainObj!.ActiveSelf);
    }

    [Fact]
    public void ShortOfStarsNothingIsChargedOrCalled()
    {
        using var s = ThreePockets();
        // One star below the price of 5, the largest amount that must still be refused.
        s.Game.User.userData.star = 4;
        Open(s);
        Tap(s, "NibbetCallPanel/CallBtns/CallNibbetStar");
        Assert.Equal(4, s.Game.User.userData.star);
        Assert.Contains(CurrencyAccounts.LackStarMessage, s.Toasts);
        Assert.Equal(0, s.Staying);
        Assert.Equal("", s.Game.Store.GetStr(InviteMgr.NIBBET_CALL_STATE, ""));
    }

    [Fact]
    public void AWatchedAdvertCallsEveryoneWithoutCharging()
    {
        using var s = ThreePockets();
        // Seven stars would cover the price, so an unchanged 7 shows that the advert path takes no
        // payment, not that payment was impossible.
        s.Game.User.userData.star = 7;
        Open(s);
        Tap(s, "NibbetCallPanel/CallBtns/CallNibbetAd");
        Assert.Equal(7, s.Game.User.userData.star);
        Assert.Equal(0, Empty(s, "pocket_cafe"));
        Assert.Contains("invite_friend", ((NullAudioBackend)s.Game.Host.Runtime.Audio).Played);
    }

    /// <summary>Every pocket holds as many visitors as it has points: nobody can come.</summary>
    private static CallScene ThreeFullPockets()
    {
        var s = ThreePockets();
        foreach (var key in new[] { s.V.Pocket.key }.Concat(Others))
        {
            var pocket = s.Mgr.PocketOf(key)!;
            // ArriveCharacter returns null once it can place nobody, which ends the loop; each
            // earlier pass leaves one more visitor staying.
            while (s.V.Chars.ArriveCharacter(pocket) != null) { }
        }
        return s;
    }

    [Theory]
    [InlineData("CallNibbetStar")]
    [InlineData("CallNibbetAd")]
    public void WithNoPlaceAnyVisitorCouldTakeNothingIsChargedAndTheToastSaysSo(string button)
    {
        using var s = ThreeFullPockets();
        s.Game.User.userData.star = 7;
        // The pockets are already occupied, so the call is judged against this count and not
        // against zero.
        var staying = s.Staying;
        Open(s);
        Tap(s, "NibbetCallPanel/CallBtns/" + button);

        Assert.Equal(7, s.Game.User.userData.star);
        Assert.Equal(staying, s.Staying);
        Assert.Contains(NoPlaceMessage, s.Toasts);
        Assert.DoesNotContain(InviteMgr.CallDoneMessage, s.Toasts);
        Assert.DoesNotContain("invite_friend", ((NullAudioBackend)s.Game.Host.Runtime.Audio).Played);
        // No cool-down starts for a call that called nobody.
        Assert.Equal("", s.Game.Store.GetStr(InviteMgr.NIBBET_CALL_STATE, ""));
        Assert.True(CallCard(s).callBtnsObj!.ActiveSelf);
    }

    [Fact]
    public void APlaceWhoseVisitorCannotBeBuiltStaysEmptyAndTheCallGoesOnToTheNext()
    {
        using var s = new CallScene();
        var pocket = s.V.Pocket;
        // The first and last entries serve as the broken and the good visitor, so the table needs
        // at least two entries with different keys.
        var (broken, good) = (pocket.selectChance[0].key, pocket.selectChance[^1].key);
        VisitorFaults.MakeUnbuildable(s.V.Chars, broken);
        pocket.selectChance.RemoveAll(e => e.key != broken && e.key != good);
        // The first place draws the first point and the broken Nibbet; the second the first point and the last Nibbet.
        pocket.random = new PickRandom(last: [false, false, false, true]);
        // Exactly the price: ending at 0 shows that the call is charged in full although one of
        // its places stayed empty.
        s.Game.User.userData.star = 5;
        Open(s);
        Tap(s, "NibbetCallPanel/CallBtns/CallNibbetStar");

        Assert.Equal(0, s.Game.User.userData.star);
        Assert.Contains(s.V.Record.charStayDatas, d => d.charKey == good);
        Assert.DoesNotContain(s.V.Record.charStayDatas, d => d.charKey == broken);
        Assert.Contains(InviteMgr.CallDoneMessage, s.Toasts);
    }

    [Fact]
    public void NinetySecondsOfCoolDownCalledThirtySecondsAgoShowOneMinuteAndCountDownToTheButtons()
    {
        using var s = new CallScene();
        InviteLoader.Instance.inviteSetting.callCoolTimSec = 90;
        var now = s.Game.Time.GetCurTime();
        // The state object is changed in place before the panel opens. A call 30 seconds ago in a
        // cool-down of 90 leaves 60, shown as "01:00".
        s.Mgr.GetNibbetCallState(s.V.Pocket.key).callDate = TimeMgr.DateTimeToString(now.AddSeconds(-30));
        // OpenInvite is called directly because the Open helper would let half a second pass
        // before the first reading.
        Panel(s).OpenInvite();
        var card = CallCard(s);
        Assert.Equal("01:00", card.ramainTimeText!.Text);
        Assert.False(card.callBtnsObj!.ActiveSelf);
        Assert.True(card.ramainObj!.ActiveSelf);

        s.Game.Host.Advance(1);
        Assert.Equal("00:59", card.ramainTimeText.Text);
        // One second has already gone, so 58 more leave 60 - 59 = 1 second, the last moment at
        // which the buttons must still be hidden.
        s.Game.Host.Advance(58);
        Assert.Equal("00:01", card.ramainTimeText.Text);
        Assert.False(card.callBtnsObj.ActiveSelf);
        s.Game.Host.Advance(1);
        Assert.True(card.callBtnsObj.ActiveSelf);
        Assert.False(card.ramainObj.ActiveSelf);
    }
}
