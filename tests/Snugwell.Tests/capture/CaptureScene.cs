using Snugwell.Capture.Mgr;
using Snugwell.Capture.Panels;
using Snugwell.Collections.Requests;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Stays;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Room.View;
using Snugwell.Tests.Capture.Share;

namespace Snugwell.Tests.Capture;

/// <summary>The shipped main scene with a fox and a rabbit staying, the camera's opening over, a share sheet that answers
/// as told, and the request scheduler stopped (a test opens requests itself) unless asked for.</summary>
public sealed class CaptureScene : IDisposable
{
    public CaptureScene(bool scheduler = false, Func<GameServices, GameServices>? services = null)
    {
        Game = new GameHostFixture(testMode: true, startHolder: false);
        var desktop = GameServices.Desktop(Game.Settings, Game.Host.Runtime) with { Share = Share };
        SnugwellGame.Start(Game.Host.Runtime, Game.Settings, services?.Invoke(desktop) ?? desktop);
        Assert.True(Host.StepUntil(() => InGameMgr.Instance != null, 600));
        Host.Step();
        Stay("char_fox", Points[0]);
        Stay("char_rabbit", Points[2]);
        var old = InGame;
        Host.Runtime.Scenes.LoadScene(SceneNames.Main);
        Assert.True(Host.StepUntil(() => InGameMgr.Instance is { } now && now != old && now.ranSteps.Count > 0, 60));
        Host.Advance(CameraMgr.OPENING_SECONDS + 0.2);
        Assert.True(CameraMgr.Instance!.initCamara);
        if (!scheduler && Requests.requestCor != null)
        {
            Requests.StopCoroutine(Requests.requestCor);
            Requests.requestCor = null;
        }
    }

    public GameHostFixture Game { get; }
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

    private void Stay(string charKey, InteriorInteract point)
    {
        var record = Game.User.GetUserPocketData(Pocket.key)!;
        var slot = record.charStayDatas.FirstOrDefault(s => s.charKey.Length == 0);
        if (slot == null)
        {
            slot = new CharStayData();
            Game.User.AddCharStayData(slot, Pocket.key);
        }
        slot.charKey = charKey;
        slot.leftTime = TimeMgr.DateTimeToString(GameHostFixture.DefaultStart.AddHours(1));
        Character.CopyKeys(point, slot);
        Game.User.SaveUserData();
    }

    public void Dispose() => Game.Dispose();
}
