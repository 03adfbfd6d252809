/*
 * Boots to the main scene, opens a panel or pop-up by a short name and checks what drags, the
 * wheel and the Escape key do. Open and Escape step the host themselves, so a test can assert
 * straight after calling them. The camera properties serve the tests of the still room; the quit
 * panel and the modal panel list serve those of the back key. Question pop-ups write their results
 * to _answers, which shows both what was answered and how often.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;
using Snugwell.Room.View;
using Snugwell.Shop;
using Snugwell.UI.Popups;
using Snugwell.UI.Settings;

namespace Snugwell.Tests.Frame.Main;

/// <summary>The main scene with panels and pop-ups over the room: the room keeps still, and the back key closes what is
/// on top before it asks to quit, the question always answerable.</summary>
public sealed class ModalPanelTests : IDisposable
{
    private readonly GameHostFixture _f = new(testMode: true, startHolder: false);
    /// <summary>
    /// Filled by the callback of the "question" pop-up; comparing the whole list also catches a
    /// callback that runs twice.
    /// </summary>
    private readonly List<CallbackResult> _answers = new();

    public ModalPanelTests()
    {
        SnugwellGame.Start(_f.Host.Runtime, _f.Settings);
        Assert.True(_f.Host.StepUntil(() => _f.Host.Scene.Name == SceneNames.Main && InGameMgr.Instance != null, 600));
        // Without this wait the camera could still be setting itself up, and a change of position
        // would say nothing about input.
        Assert.True(_f.Host.StepUntil(() => CameraMgr.Instance is { initCamara: true }, 120));
    }

    public void Dispose() => _f.Dispose();

    private InGameMgr InGame => InGameMgr.Instance!;
    private AppQuitPanel Quit => InGame.quitPanel;
    private Transform Cam => CameraMgr.Instance!.Transform;
    private float Size => CameraMgr.Instance!.main_.OrthographicSize;

    private void Open(string what)
    {
        switch (what)
        {
            case "quit": Quit.OpenQuitPanel(); break;
            case "settings": SettingMgr.Instance!.OpenSetting(); break;
            case "invite": _f.Host.TapObject("WatchCanvas/OpenInvite"); break;
            case "shop": ShopMgr.Instance!.OpenShop(ProductCategory.pocket); break;
            case "question": _f.PopUps.ShowUpPopup(PopUpType.yes_or_no, "t", "c", _answers.Add); break;
            case "wait": _f.PopUps.ShowUpPopup(PopUpType.wait_block, "waiting"); break;
            // A misspelt name in a test row fails here and does not pass with nothing open.
            default: throw new ArgumentException(what);
        }
        _f.Host.Step(2);
    }

    private void Escape()
    {
        // Press and release fall in separate frames, so the game sees a full key stroke and the
        // next call counts as a new press.
        _f.Host.Runtime.Input.InjectKey(Key.Escape, true);
        _f.Host.Step();
        _f.Host.Runtime.Input.InjectKey(Key.Escape, false);
        _f.Host.Step();
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("settings")]
    [InlineData("invite")]
    [InlineData("shop")]
    [InlineData("question")]
    [InlineData("wait")]
    public void NeitherADragNorTheWheelMovesTheRoomBehindAPanel(string panel)
    {
        Open(panel);
        // Sampled after the panel is open, so a change made by the opening itself is not blamed on
        // the input.
        var (pos, size) = (Cam.Position, Size);
        // A point clear of the panels' buttons: a drag over their cover.
        _f.Host.Drag(new Vector2(40, 300), new Vector2(140, 360), 0.2);
        _f.Host.Runtime.Input.InjectWheel(3);
        _f.Host.Step();
        Assert.Equal(pos, Cam.Position);
        Assert.Equal(size, Size);
    }

    [Fact]
    public void OverAWaitingCoverTheBackKeyBringsAQuestionOnTopThatAnswers()
    {
        Open("wait");
        // The back key leaves the waiting pop-up in place and opens the quit question above it;
        // both are shown at once.
        Escape();
        Assert.True(Quit.IsShown);
        Assert.True(_f.PopUps.IsShown(PopUpType.wait_block));
        // The tap has to reach the button although the waiting cover is still up.
        _f.Host.TapObject("AppQuitPanel/Panel/No");
        Assert.False(Quit.IsShown);
        Escape();
        _f.Host.TapObject("AppQuitPanel/Panel/Yes");
        Assert.True(_f.Host.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("invite")]
    [InlineData("shop")]
    public void TheBackKeyClosesAnOpenPanelFirstAndAsksToQuitOnlyFromTheBareRoom(string panel)
    {
        // Three strokes in turn: the first closes the panel, the second opens the quit question
        // and the third takes it back, which must not count as a yes.
        Open(panel);
        Assert.True(InGame.modalPanels.AnyOpen);
        Escape();
        Assert.False(InGame.modalPanels.AnyOpen);
        Assert.False(Quit.IsShown);
        Escape();
        Assert.True(Quit.IsShown);
        Escape();
        Assert.False(Quit.IsShown);
        Assert.False(_f.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void TheBackKeyAnswersAQuestionWithNoBeforeAnythingElse()
    {
        // The order matters: the question is opened last and lies over the settings, so the one
        // stroke must go to it.
        Open("settings");
        Open("question");
        Escape();
        Assert.Equal([CallbackResult.fail], _answers);
        Assert.True(InGame.modalPanels.AnyOpen);
        Assert.False(Quit.IsShown);
        Assert.Empty(_f.PopUps.shownPopUps);
    }

    [Fact]
    public void RebuildingTheRoomClosesItsPopUpsAnsweringFailAndKeepsOnlyWhatIsShown()
    {
        Open("question");
        // A second pop-up, of another type and without a callback: both must close, but just one
        // answer may arrive.
        _f.PopUps.ShowUpPopup(PopUpType.lack_currency, Snugwell.Pockets.Wealth.Currency.heart);
        Assert.Equal(2, _f.PopUps.shownPopUps.Count);
        _f.Host.Runtime.Scenes.LoadScene(SceneNames.Switch);
        // The room is left within a few frames, and the answers are checked as soon as the scene
        // has changed.
        Assert.True(_f.Host.StepUntil(() => _f.Host.Scene.Name == SceneNames.Switch, 5));
        Assert.Equal([CallbackResult.fail], _answers);
        Assert.False(_f.PopUps.IsShown(PopUpType.lack_currency));
        Assert.Empty(_f.PopUps.shownPopUps);
        // A pop-up asked for by the scene now showing stays.
        _f.PopUps.ShowUpPopup(PopUpType.confirm, "t", "c");
        // The step gives a late clean-up from the scene change the chance to run; it must not take
        // the new pop-up with it.
        _f.Host.Step();
        Assert.Single(_f.PopUps.shownPopUps);
    }
}
