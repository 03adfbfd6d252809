/*
 * Runs the shipped tutorials inside a VisitorScene and follows how one leads to the next.
 * FirstStartAsAPlayer clears the stored flags, leaves test mode and reopens the game, after which
 * start-up picks howToPlay. The tests then finish, skip or interrupt it and read TutorialMgr, the
 * stored flags and the recorded events. Tests that skip this helper stay in test mode, where
 * tutorials do not start.
 */
using Snugwell.Frame.Main;
using Snugwell.Frame.Store;
using Snugwell.Frame.Boot;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.Tests.Shop;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tests.Tutorial.Engine;

/// <summary>The shipped tutorials in the main scene: the first start's chain, test mode, a start cut short, the hooks.</summary>
public sealed class TutorialChainTests : IDisposable
{
    private readonly RecordingAnalytics _events = new();
    private readonly VisitorScene _v;

    public TutorialChainTests()
    {
        // The recorder goes in with the services while the scene is built, so events sent during
        // start-up are caught as well.
        _v = new VisitorScene(services: s => s with { Analytics = _events });
    }

    public void Dispose() => _v.Dispose();

    private TutorialMgr Mgr => TutorialMgr.Instance!;
    private LocalLoader Store => _v.Game.Store;

    /// <summary>A first start as a player has it: no flags yet, not in test mode.</summary>
    private void FirstStartAsAPlayer()
    {
        // The flags and test mode must change before Reopen, because the choice of a tutorial is
        // made while the game starts.
        Store.SetBool("tutorial_howToPlay", false);
        Store.SetBool("tutorial_already_have", false);
        _v.Game.User.isTestMode = false;
        _v.Reopen();
    }

    /// <summary>
    /// Both whole-tutorial events and single-step events share one event name. Step events carry an
    /// "order" pair, so dropping those leaves the start, done_tutorial and skip entries in the
    /// order they were sent.
    /// </summary>
    private List<(string step, string type)> TutorialEvents() =>
        _events.Named(Snugwell.Tutorial.Engine.TutorialEvents.EventName)
            .Select(p => p.ToDictionary(k => k.Key, k => k.Value))
            .Where(d => !d.ContainsKey("order"))
            .Select(d => (d["step"], d["tutorialType"])).ToList();

    [Fact]
    public void EveryShippedTutorialIsLaidOutWithStepsWhoseTextsExist()
    {
        // Sorting both sides ignores the layout order but still catches a type that is missing or
        // laid out twice.
        Assert.Equal(Enum.GetValues<TutorialType>().Order(), Mgr.tutorials.Select(t => t.tutorialType).Order());
        Assert.All(Mgr.tutorials, t => Assert.NotEmpty(t.tutorialSteps));
        Assert.DoesNotContain(_v.Game.Errors, e => e.Contains("TutorialSetting"));
    }

    [Fact]
    public void InTestModeNoTutorialStartsAndNothingIsHeldBack()
    {
        Mgr.PlayTutorial(TutorialType.howToPlay);
        Assert.False(Mgr.playing);
        Assert.Empty(Mgr.started);
        Assert.False(_v.InGame.charMgr.isTutorialPlaying());
    }

    [Fact]
    public void TheFirstStartPlaysHowToPlayThenAdditionalThenTheMiniGameAndTheNextStartNothing()
    {
        FirstStartAsAPlayer();
        Assert.Equal(TutorialType.howToPlay, Mgr.PlayingType);
        // Both flags are already set while howToPlay is still running. That is why a start cut
        // short does not play it again.
        Assert.True(Store.GetBool("tutorial_howToPlay", false));
        Assert.True(Store.GetBool("tutorial_already_have", false));
        // While it runs the other managers hold back.
        Assert.True(_v.InGame.charMgr.isTutorialPlaying());
        Assert.True(_v.InGame.decoMgr.isHowToPlayPlaying());

        // Ends the tutorial without playing its steps. The next one in the chain is playing as
        // soon as the call returns, with no frame in between.
        Mgr.curTutorial!.DoneTutorial();
        Assert.Equal(TutorialType.additional, Mgr.PlayingType);
        Assert.False(_v.InGame.decoMgr.isHowToPlayPlaying());
        Mgr.curTutorial!.DoneTutorial();
        Assert.Equal(TutorialType.mini_game, Mgr.PlayingType);
        Mgr.curTutorial!.DoneTutorial();
        Assert.False(Mgr.playing);
        Assert.Equal([TutorialType.howToPlay, TutorialType.additional, TutorialType.mini_game], Mgr.started);
        Assert.Equal(
            [("start", "howToPlay"), ("done_tutorial", "howToPlay"), ("start", "additional"), ("done_tutorial", "additional"),
             ("start", "mini_game"), ("done_tutorial", "mini_game")],
            TutorialEvents());

        _v.Reopen();
        Assert.False(Mgr.playing);
        Assert.Empty(Mgr.started);
    }

    [Fact]
    public void QuittingInTheMiddleOfHowToPlayResumesNothingAndLeavesTheRoomUsable()
    {
        FirstStartAsAPlayer();
        _v.Game.Host.Advance(1);
        // Confirms that the overlay really held input before the reopen; without this the later
        // check for free input would prove little.
        Assert.True(Mgr.mainPanel.BlocksInput);

        _v.Reopen();
        Assert.False(Mgr.playing);
        Assert.Empty(Mgr.started);
        Assert.False(Mgr.mainPanel.BlocksInput);
        Assert.False(_v.InGame.modalPanels.AnyOpen);
    }

    [Fact]
    public void SkippingEndsTheChainAndFreesTheRoom()
    {
        FirstStartAsAPlayer();
        _v.Game.Host.Advance(1);
        _v.Game.Host.TapObject("TextInfoTutorialPanel/SpeechBox/TutorialSkip");
        _v.Game.Host.Step(2);
        Assert.False(Mgr.playing);
        // The started list still holds one entry, so skipping did not move on to the additional
        // tutorial as finishing does.
        Assert.Equal([TutorialType.howToPlay], Mgr.started);
        Assert.False(Mgr.mainPanel.BlocksInput);
        Assert.Contains(("skip", "howToPlay"), TutorialEvents());
    }

    [Fact]
    public void TheBackKeyDuringATutorialAsksToQuitAndNoReturnsToIt()
    {
        FirstStartAsAPlayer();
        _v.Game.Host.Advance(1);
        _v.InGame.BackKey();
        Assert.True(_v.InGame.quitPanel.IsShown);
        // The first back key opened the quit question, and the second closes it as a "no". The
        // tutorial and its text panel must survive both.
        _v.InGame.BackKey();
        Assert.False(_v.InGame.quitPanel.IsShown);
        Assert.True(Mgr.playing);
        Assert.True(Mgr.mainPanel.GetTutorialPanel(TutorialPanelType.text_info)!.IsShown);
    }

    [Fact]
    public void TheFirstStepsPointerAndDimLeaveTheCallButtonUncovered()
    {
        FirstStartAsAPlayer();
        var host = _v.Game.Host;
        // Two taps on Next carry the tutorial past its opening texts to the long touch step. The
        // wait before each tap gives the speech box time to accept it.
        for (var i = 0; i < 2; i++)
        {
            host.Advance(0.6);
            host.TapObject("TextInfoTutorialPanel/SpeechBox/TutorialNext");
        }
        host.Advance(0.5);
        var panel = Mgr.mainPanel.Get<LongTouchTutorialPanel>(TutorialPanelType.long_touch)!;
        Assert.True(panel.IsShown);
        var target = ((Snugwell.Engine.RectTransform)_v.InGame.inviteMgr!.inviteStateBtn!.Transform).ScreenRect;
        Assert.False(Overlaps(panel.pointerTr.ScreenRect, target));
        Assert.All(panel.dims, d => Assert.False(Overlaps(d.ScreenRect, target)));

        // Holding the call button through the overlay calls visitors until the step's count.
        host.HoldObject("LongTouchTutorialPanel/TutorialHold", 5);
        host.Advance(4);
        // Entries with an empty charKey are vacant stays, so they are left out of the count.
        Assert.True(_v.Record.charStayDatas.Count(s => s.charKey.Length > 0) >= 2);
        Assert.Equal("TextInfoTutorialStep", Mgr.curTutorial!.tutorialSteps[2].GetType().Name);
        Assert.True(Mgr.mainPanel.GetTutorialPanel(TutorialPanelType.text_info)!.IsShown);
    }

    /// <summary>
    /// Two rectangles count as overlapping only when they share more than half a unit on both axes,
    /// so touching edges and rounding do not fail the test. If a ends at x 100 and b starts at
    /// 99.6, then 99.6 &lt; 99.5 is false and they are apart.
    /// </summary>
    private static bool Overlaps(Snugwell.Engine.RectF a, Snugwell.Engine.RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
