/*
 * Boots the game to the main scene and checks which layers and buttons are visible. The
 * constructor does the boot for each test, and the properties look the objects up on each use, so
 * they reflect the current scene. Sections are switched directly through ShowCanvas, while Hide
 * interface is exercised by real taps, so its handler and its hit area are covered too.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;

namespace Snugwell.Tests.Frame.Main;

/// <summary>The main scene's always-visible layers: the state canvas by section, and Hide interface.</summary>
public sealed class MainCanvasTests : IDisposable
{
    private readonly GameHostFixture _f = new(testMode: true, startHolder: false);

    public MainCanvasTests()
    {
        SnugwellGame.Start(_f.Host.Runtime, _f.Settings);
        Assert.True(_f.Host.StepUntil(() => _f.Host.Scene.Name == SceneNames.Main && InGameMgr.Instance != null, 600));
        // Two more frames let the freshly loaded scene settle before its objects are inspected.
        _f.Host.Step(2);
    }

    public void Dispose() => _f.Dispose();

    private InGameMgr Game => InGameMgr.Instance!;
    private GameObject StateCanvas => Game.stateMgr.StateCanvas!.GameObject;
    /// <summary>
    /// Searches inactive objects too, so that the canvas is also found while it is hidden.
    /// </summary>
    private WatchCanvas Watch => _f.Host.Scene.FindComponent<WatchCanvas>(includeInactive: true)!;
    private GameObject CallGroup => Game.inviteMgr!.inviteStateBtn!.GameObject;

    [Theory]
    [InlineData(MainSection.watch, true)]
    [InlineData(MainSection.deco, true)]
    [InlineData(MainSection.capture, false)]
    [InlineData(MainSection.myPocket, true)]
    public void TheStateCanvasHidesOnlyWhileTakingPhotos(MainSection section, bool shown)
    {
        Game.ShowCanvas(section);
        Assert.Equal(shown, StateCanvas.ActiveSelf);
        // Going back to the watch section must show the canvas again, whichever section came
        // before.
        Game.ShowCanvas(MainSection.watch);
        Assert.True(StateCanvas.ActiveSelf);
    }

    [Fact]
    public void NoTwoButtonsOfTheRoomCoverEachOther()
    {
        // Takes inactive buttons along as well. The ordinal comparison below visits each pair once
        // and skips a button against itself. Touching edges are allowed: a button ending at x =
        // 100 and one starting there do not overlap.
        var rects = Watch.buttons.Select(b => (b.Key, rect: ((Snugwell.Engine.RectTransform)b.Value.Transform).ScreenRect)).ToList();
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height,
                        $"{a} and {b} cover each other");
    }

    [Fact]
    public void HideInterfaceHidesBothLayersButItselfAndBringsBackOnlyTheButtonsThatAct()
    {
        // Every feature has its button now: one without a handler shows what happens to a button that does not act.
        Watch.SetHandler("SkipTime", null);
        var withHandler = Watch.buttons.Where(b => b.Value.GameObject.ActiveSelf).Select(b => b.Key).ToList();
        Assert.Contains("HideInterface", withHandler);
        // At least one button must be inactive beforehand, or the last check could not tell
        // restoring the acting buttons from showing them all.
        Assert.Contains(Watch.buttons.Keys, k => !withHandler.Contains(k));

        _f.Host.TapObject(Watch.buttons["HideInterface"].GameObject);
        Assert.False(StateCanvas.ActiveSelf);
        Assert.False(CallGroup.ActiveInHierarchy);
        Assert.Equal(["HideInterface"], Watch.buttons.Where(b => b.Value.GameObject.ActiveSelf).Select(b => b.Key));

        _f.Host.TapObject(Watch.buttons["HideInterface"].GameObject);
        Assert.True(StateCanvas.ActiveSelf);
        Assert.True(CallGroup.ActiveInHierarchy);
        // Compares with the list taken before hiding, so the button without a handler must stay
        // hidden.
        Assert.Equal(withHandler, Watch.buttons.Where(b => b.Value.GameObject.ActiveSelf).Select(b => b.Key));
    }
}
