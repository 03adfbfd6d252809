using System.Numerics;
using Snugwell.Collections.Calls;
using Snugwell.Online.Notifications;
using Snugwell.Pockets.Switching;
using Snugwell.Tests.Online.Notifications;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Collections.Calls;

/// <summary>The main scene in test mode with the campsite's room made as large as its four points, the reminders caught,
/// and the call button pressed through the input path.</summary>
public sealed class CallScene : IDisposable
{
    public CallScene()
    {
        V = new VisitorScene();
        // The new player's campsite has five places but four points; one place less lets a call fill it.
        V.Pocket.pocketData!.defaultCapacity = 1;
        Notifications = new FakeNotificationService();
        NotificationScheduler.Instance.service = Notifications;
        // A gift's scene covers the room and would stop a held bell: the call tests keep gifts away.
        Game.Store.SetStr("LAST_GET_GIFT_TIME_IDX", Snugwell.Frame.Clock.TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddDays(365)));
        Mgr.UpdatePocket();
    }

    public VisitorScene V { get; }
    public GameHostFixture Game => V.Game;
    public FakeNotificationService Notifications { get; }
    public InviteMgr Mgr => V.InGame.inviteMgr!;
    public InviteStateBtn Btn => Mgr.inviteStateBtn!;
    public Vector2 ButtonAt => Btn.btnRectTr.ScreenRect.Center;
    public int Staying => PocketMgr.GetPocketCharCount(V.Pocket.key);
    public int Capacity => V.Pocket.GetCapacity();
    public bool RingShown => Btn.progressBarObj!.ActiveSelf;
    public IEnumerable<string> Toasts => Game.PopUps.shownPopUps.Where(p => p.type == Snugwell.UI.Popups.PopUpType.toast).Select(p => p.text);

    public void Down(Vector2? at = null) => Game.Host.Press(at ?? ButtonAt);

    public void Up(Vector2? at = null) => Game.Host.Release(at ?? ButtonAt);

    public void Move(Vector2 at) => Game.Host.MoveTo(at);

    public void Tap() => Game.Host.Tap(ButtonAt);

    /// <summary>Frames run until the condition held (it is checked after each frame).</summary>
    public int FramesUntil(Func<bool> condition, int max = 6000)
    {
        for (var n = 1; n <= max; n++)
        {
            Game.Host.Step();
            if (condition()) return n;
        }
        throw new Xunit.Sdk.XunitException($"the condition did not hold within {max} frames");
    }

    public void Dispose() => V.Dispose();
}
