/*
 * Plays each kind of tutorial step alone and checks when it ends, what it asks of the game and
 * which event it sends. The constructor puts a FakeTutorialGame and a recorder into the real
 * TutorialMgr, and Play builds a one-step tutorial from JSON and starts it. Tests then move the
 * host clock, tap overlay controls or change the fake's fields. Since the tutorial has a single
 * step, the end of the step is the end of the tutorial, which Ended reports.
 */
using System.Text.Json;
using Snugwell.Frame.Main;
using Snugwell.Tests.Pockets.Stays;
using Snugwell.Tests.Shop;
using Snugwell.Tutorial.Engine;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tests.Tutorial.Steps;

/// <summary>Each step kind laid out alone in the main scene's tutorial manager, over a fake game: when it ends.</summary>
public sealed class TutorialStepTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene and its TutorialMgr exist
    /// by the time the constructor reaches for Mgr.
    /// </summary>
    private readonly VisitorScene _v = new();
    private readonly FakeTutorialGame _game = new();
    private readonly RecordingAnalytics _events = new();

    public TutorialStepTests()
    {
        Mgr.game = _game;
        Mgr.events.analytics = _events;
        // Test mode keeps tutorials from starting, so it is switched off for the manager before a
        // test calls Play.
        Mgr.isTestMode = () => false;
    }

    public void Dispose() => _v.Dispose();

    private TutorialMgr Mgr => TutorialMgr.Instance!;

    /// <summary>Plays a one-step tutorial (of a type that chains nothing) made from <paramref name="stepJson"/>.</summary>
    private void Play(string stepJson)
    {
        // In a raw string with two dollar signs, single braces are plain JSON and doubled braces
        // insert a value.
        var entry = JsonDocument.Parse($$"""{ "tutorialType": "already_have", "steps": [ {{stepJson}} ] }""").RootElement;
        var tutorial = TutorialLayout.BuildTutorial(Mgr.Transform, entry)!;
        // The manager already holds a shipped tutorial of this type, so the new one goes in front
        // of it. The minimising test also relies on finding it at index 0.
        Mgr.tutorials.Insert(0, tutorial);
        tutorial.InitTutorial(Mgr);
        Assert.Single(tutorial.tutorialSteps);
        Mgr.PlayTutorial(TutorialType.already_have);
        // Proves that the tutorial did start. Without this, Ended would also be true for one that
        // never ran.
        Assert.Equal([TutorialType.already_have], Mgr.started);
    }

    /// <summary>
    /// Reads the manager's state at this moment. Steps that finish inside PlayTutorial make it true
    /// as soon as Play returns; others need frames or touches first.
    /// </summary>
    private bool Ended => !Mgr.playing;

    private void Advance(double seconds) => _v.Game.Host.Advance(seconds);

    /// <summary>
    /// Keeps the events with an "order" pair, which mark single steps, and drops the start and end
    /// events of the whole tutorial. ToDictionary throws if an event repeats a key.
    /// </summary>
    private List<Dictionary<string, string>> StepEvents() =>
        _events.Named(TutorialEvents.EventName).Select(p => p.ToDictionary(k => k.Key, k => k.Value)).Where(d => d.ContainsKey("order")).ToList();

    [Fact]
    public void ATextStepWithThreeTextsWaitsForThreeTaps()
    {
        Play("""{ "step": "TextInfoTutorialStep", "texts": ["tutorial_1_1", "tutorial_1_2", "tutorial_1_3"] }""");
        var panel = Mgr.mainPanel.Get<TextInfoTutorialPanel>(TutorialPanelType.text_info)!;
        foreach (var key in new[] { "tutorial_1_1", "tutorial_1_2", "tutorial_1_3" })
        {
            // Each text needs a moment on screen before its Next button is tapped; a single tap
            // moves on by one text.
            Advance(0.6);
            Assert.Equal(key, panel.shownKey);
            Assert.False(Ended);
            _v.Game.Host.TapObject("TextInfoTutorialPanel/SpeechBox/TutorialNext");
            _v.Game.Host.Step(2);
        }
        Assert.True(Ended);
        Assert.False(panel.IsShown);
        // Three texts still make one step, so they send one event and not three.
        Assert.Equal("start_text", Assert.Single(StepEvents())["step"]);
    }

    [Fact]
    public void AWaitStepEndsAfterItsSecondsAndHoldsTouchesBackMeanwhile()
    {
        Play("""{ "step": "WaitForSecTutorialStep", "waitSec": 1.5 }""");
        // Checks either side of the 1.5 seconds: still waiting at 1.4, over at 1.6.
        Advance(1.4);
        Assert.False(Ended);
        Assert.True(Mgr.mainPanel.GetTutorialPanel(TutorialPanelType.wait)!.IsShown);
        Advance(0.2);
        Assert.True(Ended);
        Assert.False(Mgr.mainPanel.BlocksInput);
    }

    [Fact]
    public void TheLongTouchOverAPocketAlreadyHoldingTheTargetEndsAfterTheCheckAndTheSettle()
    {
        _game.visitors = 2;
        Play("""{ "step": "InviteFriendTutorialStep", "targetCount": 2 }""");
        // The target is met from the beginning, yet the step runs on for its check and settle
        // time. It is still open at 3.5 seconds and over at 3.7.
        Advance(3.5);
        Assert.False(Ended);
        Advance(0.2);
        Assert.True(Ended);
        Assert.Contains("gauge stopped", _game.done);
        Assert.Equal("long_touch", Assert.Single(StepEvents())["step"]);
    }

    [Fact]
    public void TheLongTouchWaitsWhileThePocketHoldsFewerVisitors()
    {
        _game.visitors = 1;
        Play("""{ "step": "InviteFriendTutorialStep", "targetCount": 2 }""");
        // Six seconds is well past the time a met target needs, so it is the missing visitor that
        // keeps the step open. Once the second arrives, the same 3.7 seconds are enough.
        Advance(6);
        Assert.False(Ended);
        _game.visitors = 2;
        Advance(3.7);
        Assert.True(Ended);
    }

    [Fact]
    public void SpendingEndsAtOnceWhenTheCampingPocketsLastSlotIsOpen()
    {
        // The fake now reports p_13 of pocket_camping as unlocked, which leaves the step nothing
        // to wait for.
        _game.presetUnlocked = true;
        Play("""{ "step": "WaitSpendAllHeartTutorialStep" }""");
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        Assert.Equal("wait_spend_all_wealth", Assert.Single(StepEvents())["step"]);
    }

    [Fact]
    public void SpendingEndsBackInTheRoomOnlyAfterDecorationChangedSomething()
    {
        Play("""{ "step": "WaitSpendAllHeartTutorialStep" }""");
        var panel = Mgr.mainPanel.Get<WaitSpendAllHeartTutorialPanel>(TutorialPanelType.wait_spend_all_heart)!;
        _v.Game.Host.Step(2);
        Assert.Equal(WaitSpendAllHeartStep.watch, panel.curStep);
        // In and out of decoration without buying: still waiting.
        _game.section = MainSection.deco;
        // The section must be seen by the running step, so frames pass after every change. Setting
        // deco and watch back to back would hide the visit.
        _v.Game.Host.Step(2);
        _game.section = MainSection.watch;
        _v.Game.Host.Step(2);
        Assert.False(Ended);
        _game.section = MainSection.deco;
        _v.Game.Host.Step(2);
        // The count rises from 0 to 1 during the second visit. Going back to the watch section
        // then ends the step, while the first return with the count unchanged did not.
        _game.decoChanges = 1;
        _game.section = MainSection.watch;
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        Assert.False(panel.IsShown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheMiniGameTouchHandsOverEitherWayButCountsOnlyAStart(bool starts, bool counted)
    {
        _game.miniGameStarts = starts;
        Play("""{ "step": "TouchPointTutorialStep", "function": "start_mini_game", "target": "MiniGame" }""");
        _v.Game.Host.Step(2);
        _v.Game.Host.TapObject("TouchPointTutorialPanel/TutorialTouch");
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        Assert.Contains("mini-game", _game.done);
        // A refused start ends the step like a successful one, but touch_mini_game is sent only
        // when StartMiniGame returned true.
        Assert.Equal(counted, StepEvents().Any(e => e["step"] == "touch_mini_game"));
    }

    [Theory]
    [InlineData("start_deco", "open deco", "touch_deco")]
    [InlineData("invite", "open invite", "open_invite")]
    [InlineData("close_preset_panel", "close deco, camera back", null)]
    [InlineData("close_preset", "close deco", null)]
    public void ATouchPointWaitsForTheTouchThenDoesItsFunction(string function, string action, string? eventStep)
    {
        Play($$"""{ "step": "TouchPointTutorialStep", "function": "{{function}}", "target": "Deco" }""");
        // A second without a touch must neither end the step nor run its function.
        Advance(1);
        Assert.False(Ended);
        Assert.Empty(_game.done);
        _v.Game.Host.TapObject("TouchPointTutorialPanel/TutorialTouch");
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        Assert.Equal([action], _game.done);
        Assert.Equal(eventStep == null ? [] : [eventStep], StepEvents().Select(e => e["step"]));
    }

    [Fact]
    public void TheInviteTouchCountsWithTheFixedOrderAndNoType()
    {
        Play("""{ "step": "TouchInviteTutorialStep" }""");
        _v.Game.Host.Step(2);
        _v.Game.Host.TapObject("TouchPointTutorialPanel/TutorialTouch");
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        var e = Assert.Single(StepEvents());
        // This event has the fixed order 4 and no tutorialType pair, unlike the usual step events,
        // so the absence of the key is checked too.
        Assert.Equal(("invite", "4", false), (e["step"], e["order"], e.ContainsKey("tutorialType")));
    }

    [Fact]
    public void DepartingWithAnEmptyPocketHandsOverAtOnceAndStillSaves()
    {
        _game.visitors = 0;
        Play("""{ "step": "LeftNibbetTutorialStep" }""");
        Assert.True(Ended);
        // With no departures there is no panel to wait for, so the step ends inside Play. Emptying
        // the pockets, which also saves, is still required.
        Assert.Equal(["empty pockets, saved"], _game.done);
    }

    [Fact]
    public void DepartingVisitorsWaitForTheirPanelToClose()
    {
        _game.departures = [_game.Departure("char_fox", Snugwell.Pockets.Wealth.Currency.heart, 12)];
        Play("""{ "step": "LeftNibbetTutorialStep" }""");
        Assert.False(Ended);
        // The pockets are emptied and saved before the panel opens, so the departures are already
        // stored while the player looks at it.
        Assert.Equal(["empty pockets, saved", "left wealth 12"], _game.done);
        // Plays the panel's closing by calling the callback the fake kept; nothing else would end
        // this step.
        _game.leftWealthClosed!();
        Assert.True(Ended);
    }

    [Fact]
    public void LeavingAtOnceDoesNotWaitForThePanel()
    {
        _game.departures = [_game.Departure("char_fox", Snugwell.Pockets.Wealth.Currency.heart, 12)];
        Play("""{ "step": "ImmediatelyLeftFriendsTutorialStep" }""");
        // Opens the same panel as the step above, but leftWealthClosed is never called here and
        // the step has ended all the same.
        Assert.True(Ended);
        Assert.Contains("left wealth 12", _game.done);
    }

    [Fact]
    public void MadeUpDeparturesCountWithTheFixedOrderAndWaitForThePanel()
    {
        Play("""{ "step": "OpenLeftWealthTutorialStep", "leftWealth": [{ "charKey": "char_cat", "randomChar": true, "currency": "heart", "price": 30 }] }""");
        Assert.False(Ended);
        // The price from the JSON becomes the heart count of the made-up departure, so 30 turns up
        // in the note. No pockets are emptied, as no real visitors leave.
        Assert.Equal(["left wealth 30"], _game.done);
        // The event is already there while the panel is open, so it does not depend on the panel
        // being closed.
        var e = Assert.Single(StepEvents());
        Assert.Equal(("open_left_wealth", "6", false), (e["step"], e["order"], e.ContainsKey("tutorialType")));
        _game.leftWealthClosed!();
        Assert.True(Ended);
    }

    [Fact]
    public void BuyingAPointedPieceTakesTheCardThenAgreeThenASettle()
    {
        // The fake has no card or Agree button of its own, so two real buttons of the watch canvas
        // lend their rectangles for the pointer to aim at. Pressing them goes to the fake and not
        // to those buttons.
        var buttons = _v.InGame.watchMgr.watchCanvas!.buttons;
        (_game.card, _game.agree) = ((Snugwell.Engine.RectTransform)buttons["Deco"].Transform, (Snugwell.Engine.RectTransform)buttons["Shop"].Transform);
        Play("""{ "step": "PurchaseInteriorTutorialStep", "presetKey": "p_13", "interiorKey": "i_0" }""");
        _v.Game.Host.Step(2);
        _v.Game.Host.TapObject("TouchPointTutorialPanel/TutorialTouch");
        Assert.Equal(["card pressed"], _game.done);
        // The overlay needs a short time to move from the card to the Agree button; the second
        // touch comes after it.
        Advance(0.4);
        Assert.False(Ended);
        _v.Game.Host.TapObject("TouchPointTutorialPanel/TutorialTouch");
        _v.Game.Host.Step(2);
        Assert.Equal(["card pressed", "agreed"], _game.done);
        // The settle after Agree is bracketed: still open at about 1.4 seconds, over at about 1.6.
        Advance(1.4);
        Assert.False(Ended);
        Advance(0.2);
        Assert.True(Ended);
        Assert.Equal("purchase_interior", Assert.Single(StepEvents())["step"]);
    }

    [Fact]
    public void DoublingOpensItsDeparturesAndCollectsTwiceOnlyOnNext()
    {
        Play("""{ "step": "TwiceWealthTutorialStep", "textKey": "tutorial_1_7", "leftWealth": [{ "charKey": "char_cat", "currency": "heart", "price": 20 }] }""");
        Advance(1);
        Assert.False(Ended);
        // The departures open by themselves, but collecting twice has to wait for the tap on Next.
        Assert.Equal(["left wealth 20"], _game.done);
        _v.Game.Host.TapObject("TouchPointerWithTextPnael/SpeechBox/TutorialNext");
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        Assert.Equal(["left wealth 20", "collected twice"], _game.done);
    }

    [Theory]
    [InlineData("CallNibbetTutorialStep", "fill pocket")]
    [InlineData("PushNotificationTutorialStep", "notification in 10")]
    [InlineData("BackToWatchSectionTutorialStep", "close deco, camera back")]
    public void StepsThatActHandOverAtOnce(string step, string action)
    {
        Play($$"""{ "step": "{{step}}" }""");
        // No frame is stepped between Play and this check, so the step has to act and finish
        // within the call that starts it.
        Assert.True(Ended);
        Assert.Equal([action], _game.done);
    }

    [Fact]
    public void WaitingForTheAppToBeLeftEndsOnlyWhenThePlayerComesBack()
    {
        Play("""{ "step": "WaitMinimizationTutorialStep" }""");
        var step = Mgr.tutorials[0].tutorialSteps[0];
        // Gaining focus without having lost it must not count as a return. Only the sequence of
        // losing focus and then regaining it ends the step, so the test goes through true, false
        // and true with frames between.
        step.GameObject.Scene.Runtime.SetFocus(true);
        _v.Game.Host.Step(2);
        Assert.False(Ended);
        step.GameObject.Scene.Runtime.SetFocus(false);
        _v.Game.Host.Step(2);
        Assert.False(Ended);
        step.GameObject.Scene.Runtime.SetFocus(true);
        _v.Game.Host.Step(2);
        Assert.True(Ended);
    }

    [Fact]
    public void TheClockSceneEndsAfterClosingPassingAndOpening()
    {
        Play("""{ "step": "TutorialOpenClockPanel" }""");
        // The step first makes sure the room is on the watch section, before the clock scene
        // plays.
        Assert.Equal("section watch", _game.done[0]);
        // The closing, passing and opening together are over between 7.3 and 7.7 seconds, so
        // changing the length of one of them moves this window.
        Advance(7.3);
        Assert.False(Ended);
        Advance(0.4);
        Assert.True(Ended);
        Assert.False(Mgr.mainPanel.GetTutorialPanel(TutorialPanelType.clock)!.IsShown);
    }

    [Fact]
    public void ThePresetTouchHandsOverThenOpensTheSlot()
    {
        Play("""{ "step": "TouchPresetTutorialStep", "presetKey": "p_2" }""");
        _v.Game.Host.Step(2);
        _v.Game.Host.TapObject("TouchPointTutorialPanel/TutorialTouch");
        _v.Game.Host.Step(2);
        Assert.True(Ended);
        // The key from the step's JSON reaches ShowPresetInfo unchanged, and the touch causes no
        // other action.
        Assert.Equal(["preset info p_2"], _game.done);
    }
}
