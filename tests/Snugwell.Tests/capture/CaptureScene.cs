/*
 * Builds the running main scene that the capture tests act on and offers shortcuts into it. The
 * constructor places two visitors, reopens the scene, runs the camera's opening to its end and, by
 * default, stops the request coroutine. A test then calls OpenFraming and after it TakePhoto,
 * since the shutter belongs to the framing view, and checks the outcome through the properties,
 * which look up the live managers on each read. Dispose hands the teardown to the wrapped
 * VisitorScene.
 */
using Snugwell.Capture.Mgr;
using Snugwell.Capture.Panels;
using Snugwell.Collections.Requests;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Stays;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Room.View;
using Snugwell.Tests.Capture.Share;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Capture;

/// <summary>The shipped main scene with a fox and a rabbit staying, the camera's opening over, a share sheet that answers
/// as told, and the request scheduler stopped (a test opens requests itself) unless asked for.</summary>
public sealed class CaptureScene : IDisposable
{
    public CaptureScene(bool scheduler = false, Func<GameServices, GameServices>? services = null)
    {
        // The caller's own change to the services runs first and the fake share sheet is set on
        // its result, so a test can swap in other services but not this one. Share is filled by
        // its initializer before this body runs.
        V = new VisitorScene(services: d => (services?.Invoke(d) ?? d) with { Share = Share });
        V.Stay("char_fox", V.Points[0]);
        V.Stay("char_rabbit", V.Points[2]);
        V.Reopen();
        Host.Advance(CameraMgr.OPENING_SECONDS + 0.2);
        Assert.True(CameraMgr.Instance!.initCamara);
        // With the coroutine left running, a request could open in the middle of a test; clearing
        // the field as well keeps it from pointing at a stopped coroutine.
        if (!scheduler && Requests.requestCor != null)
        {
            Requests.StopCoroutine(Requests.requestCor);
            Requests.requestCor = null;
        }
    }

    public VisitorScene V { get; }
    public GameHostFixture Game => V.Game;
    public FakeShareService Share { get; } = new();
    public HeadlessHost Host => Game.Host;
    public InGameMgr InGame => InGameMgr.Instance!;
    public CaptureMgr Capture => CaptureMgr.Instance!;
    public CaptureWholeModePanel Framing => Capture.mainPanel.wholeModePanel;
    public CaptureSharePanel Card => Capture.mainPanel.sharePanel;
    public CharRequestMainMgr Requests => CharRequestMainMgr.Instance!;
    public CharacterMgr Chars => InGame.charMgr;
    public Pocket Pocket => InGame.pocketMgr.pocket!;
    public List<InteriorInteract> Points => Pocket.GetInteractInteriorList();
    /// <summary>
    /// Single throws when the visitor is missing or present twice, so a wrong setup fails here.
    /// </summary>
    public Character Fox => Chars.curCharacters.Single(c => c.key == "char_fox");
    public Character Rabbit => Chars.curCharacters.Single(c => c.key == "char_rabbit");
    public int Hearts => Game.User.userData.heart;
    public string PicturesDir => Path.Combine(Game.Settings.PicturesDir!, "Snugwell");
    public List<string> Toasts => Game.PopUps.shownPopUps.Where(p => p.type == Snugwell.UI.Popups.PopUpType.toast).Select(p => p.text).ToList();

    /// <summary>The watch section's Capture button, then the frame's opening.</summary>
    public void OpenFraming()
    {
        Host.TapObject("WatchCanvas/Capture");
        Host.Advance(0.3);
        Assert.True(Framing.IsShown);
    }

    /// <summary>The shutter, then the frames until the card shows.</summary>
    public void TakePhoto()
    {
        Host.TapObject("SMSBtns/Capture");
        Assert.True(Host.StepUntil(() => Card.IsShown, 60), "the photo never showed");
    }

    public void Dispose() => V.Dispose();
}
