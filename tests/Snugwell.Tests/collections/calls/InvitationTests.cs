/*
 * Takes the invitation dialog through its life: opening, sending, counting down, ending and
 * closing. CallScene supplies the main scene, and the tests work the InviteMainPanel found in it
 * and its card. What the card shows follows from the start time stored with the pocket and the
 * duration in the invitation table, so the tests move that start time to reach the end of an
 * invitation quickly.
 */
using Snugwell.Collections.Calls;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;

namespace Snugwell.Tests.Collections.Calls;

public class InvitationTests
{
    /// <summary>
    /// The dialog is an inactive object while closed, so the search has to include inactive ones.
    /// </summary>
    private static InviteMainPanel Panel(CallScene s) => s.Game.Host.Scene.FindComponent<InviteMainPanel>(includeInactive: true)!;

    [Fact]
    public void SendingStampsEveryPocketFreeOfChargeAndTheCardCountsDownInHalfMinutes()
    {
        using var s = new CallScene();
        // A second pocket is added so that the stamp can be checked on more than the one being
        // watched.
        s.Game.User.AddPocket("pocket_cafe");
        s.Game.Host.Step();
        var hearts = s.Game.User.userData.heart;
        var panel = Panel(s);
        panel.OpenInvite();
        var card = panel.invitePanel!;
        Assert.Equal("Free", card.pricePanel!.currencyText!.Text);
        Assert.True(card.callBtnsObj!.ActiveSelf);
        Assert.False(card.ramainTimeObj!.ActiveSelf);

        // Taken just before the click, since the stamp must be the time of sending.
        var sentAt = s.Game.Time.GetCurTime();
        card.OnClickedSendBtn();
        s.Game.Host.Step();
        var stamp = TimeMgr.DateTimeToString(sentAt);
        Assert.All(s.Game.User.userData.userPocketDatas, p => Assert.Equal(("invite_1", stamp), (p.inviteState.inviteKey, p.inviteState.startTime)));
        Assert.Equal(hearts, s.Game.User.userData.heart);
        Assert.Contains(NibbetInvitePanel.SentMessage, s.Toasts);

        var duration = (int)InviteLoader.Instance.GetInviteData(0)!.duration;
        Assert.False(card.callBtnsObj.ActiveSelf);
        Assert.True(card.ramainTimeObj.ActiveSelf);
        Assert.Equal(CountdownText.Format(duration), card.ramainTimeText!.Text);
        Assert.Equal(1f, card.timeBar!.FillAmount, 2);

        s.Game.Host.Advance(30);
        Assert.Equal(CountdownText.Format(duration - 30), card.ramainTimeText.Text);
        // The bar shows the share of time left: after 30 seconds that is (duration - 30) /
        // duration.
        Assert.Equal((duration - 30f) / duration, card.timeBar.FillAmount, 3);

        // Opened again near the end, the card counts from what is left and gives the send button back at zero.
        foreach (var p in s.Game.User.userData.userPocketDatas)
            p.inviteState.startTime = TimeMgr.DateTimeToString(s.Game.Time.GetCurTime().AddSeconds(40 - duration));
        panel.UpdatePanel();
        Assert.Equal("00:40", card.ramainTimeText.Text);
        // The card counts in steps of 30 seconds, so 00:40 turns into 00:10. The step after that
        // passes zero and brings the send button back.
        s.Game.Host.Advance(30.5);
        Assert.Equal("00:10", card.ramainTimeText.Text);
        s.Game.Host.Advance(30);
        Assert.True(card.callBtnsObj.ActiveSelf);
        Assert.False(card.ramainTimeObj.ActiveSelf);
    }

    [Fact]
    public void AnEndedInvitationShowsTheSendButton()
    {
        using var s = new CallScene();
        var duration = InviteLoader.Instance.GetInviteData(0)!.duration;
        s.V.Record.inviteState = new InviteState
        {
            inviteKey = "invite_1",
            startTime = TimeMgr.DateTimeToString(s.Game.Time.GetCurTime().AddSeconds(-duration - 1)),
        };
        Panel(s).OpenInvite();
        Assert.True(Panel(s).invitePanel!.callBtnsObj!.ActiveSelf);
        Assert.False(Panel(s).invitePanel!.ramainTimeObj!.ActiveSelf);
    }

    [Fact]
    public void TheWatchScreensInviteButtonOpensTheDialogAndTheBackdropClosesIt()
    {
        using var s = new CallScene();
        var open = s.V.InGame.watchMgr.watchCanvas!.buttons["OpenInvite"];
        Assert.True(open.GameObject.ActiveInHierarchy);
        s.Game.Host.TapObject(open.GameObject);
        Assert.True(Panel(s).GameObject.ActiveSelf);
        s.Game.Host.Advance(0.5);
        // A point near the screen's corner, away from the card, so that the backdrop takes the
        // tap.
        s.Game.Host.Tap(new System.Numerics.Vector2(20, 20));
        Assert.False(Panel(s).GameObject.ActiveSelf);
    }
}
