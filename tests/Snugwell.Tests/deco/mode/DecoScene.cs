using Snugwell.Deco.Furniture;
using Snugwell.Deco.Mode;
using Snugwell.Deco.Presets;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.Room.View;
using Snugwell.Tests.Ads.Placements;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Deco.Mode;

/// <summary>The shipped main scene with its camera ready, driven into decoration mode through the watch screen's button and
/// played through taps on the pins, cards and confirmations.</summary>
public sealed class DecoScene : IDisposable
{
    public const string Pocket = "pocket_camping";

    /// <param name="beforeStart">Runs over the loaded content before the game starts (content faults made on purpose).</param>
    /// <param name="ads">When set, adverts go to this fake network instead of succeeding at once.</param>
    public DecoScene(Action? beforeStart = null, FakeAdSdk? ads = null)
    {
        Visitors = new VisitorScene(beforeStart, ads);
        WaitForCamera();
    }

    public VisitorScene Visitors { get; }
    public GameHostFixture Game => Visitors.Game;
    public HeadlessHost Host => Game.Host;
    public InGameMgr InGame => Visitors.InGame;
    public DecoMgr Deco => InGame.decoMgr;
    public DecoInteriorCanvas Strip => Deco.decoInteriorCanvas!;
    public Pocket Room => Visitors.Pocket;
    public CameraMgr Cam => CameraMgr.Instance!;
    public List<string> Played => ((NullAudioBackend)Host.Runtime.Audio).Played;

    public int Hearts
    {
        get => Game.User.userData.heart;
        set
        {
            Game.User.userData.heart = value;
            Game.User.SaveUserData();
        }
    }

    public PresetContainer Slot(string presetKey) => Room.GetPresetContainer(presetKey)!;

    public InteriorObject Piece(string presetKey, string interiorKey) => Slot(presetKey).GetInteriorObj(interiorKey)!;

    public void WaitForCamera() => Assert.True(Host.StepUntil(() => CameraMgr.Instance is { initCamara: true }, 600), "the camera never got ready");

    /// <summary>Lets a focus flight (and an opening sequence) finish.</summary>
    public void Settle() => Host.Advance(1.6);

    public void Tap(Component c) => Host.TapObject(c.GameObject);

    public void TapButton(Component under, string path) => Tap(under.GameObject.Find(path)!.GetComponent<Button>()!);

    /// <summary>The watch screen's decorate button, then the flight to the first slot.</summary>
    public void EnterDeco()
    {
        TapButton(InGame.watchMgr.watchCanvas!, "Deco");
        Assert.Equal(MainSection.deco, InGame.curSection);
        Settle();
    }

    public IEnumerable<DecoAddBtn> ShownPins => Deco.usingAddBtns.Where(b => b.GameObject.ActiveInHierarchy);

    public DecoAddBtn Pin(string presetKey) => ShownPins.Single(b => b.container!.presetData.presetKey == presetKey);

    /// <summary>Taps a slot's pin and waits for the camera to arrive.</summary>
    public void OpenSlot(string presetKey)
    {
        Tap(Pin(presetKey));
        Assert.Same(Slot(presetKey), Strip.targetPreset);
        Settle();
    }

    public DecoDisplayPanel Card(string interiorKey) =>
        Strip.decoDisplayPanelList.Single(p => p.interiorObj!.interiorObjectData.interiorKey == interiorKey);

    public InteriorPurchaseConfirmPanel Confirm(InteriorPurchaseConfirmType type) => Strip.GetConfirmPanel(type)!;

    /// <summary>Taps a card and agrees to its confirmation.</summary>
    public void Buy(string interiorKey, InteriorPurchaseConfirmType type = InteriorPurchaseConfirmType.normal)
    {
        Tap(Card(interiorKey));
        var confirm = Confirm(type);
        Assert.True(confirm.IsShown, $"no {type} confirmation for {interiorKey}");
        Host.Advance(0.3);
        TapButton(confirm, "ContentBg/Agress");
    }

    public void Dispose() => Visitors.Dispose();
}
