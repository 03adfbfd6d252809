/*
 * Tests the dialogs and blocking pop-ups that PopUpMgr opens, mostly through real taps. A typical
 * test shows a kind, advances the host until the box has grown, taps the centre of a named button
 * and reads the results its callback left in _answers. GameButtonUnder places game buttons behind
 * the pop-ups to catch touches that leak through, and HitPanel tells which pop-up a touch would
 * reach. Other tests cover translated texts, a scene load while a dialog is open, and the order of
 * the canvases.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Popups;

public sealed class PopUpDialogTests : IDisposable
{
    private readonly GameHostFixture _game = new();
    /// <summary>
    /// Callbacks append here, so comparing the whole list checks both the answer and how many times
    /// it was given.
    /// </summary>
    private readonly List<CallbackResult> _answers = new();

    public void Dispose() => _game.Dispose();

    private PopUpMgr PopUps => _game.PopUps;
    private HeadlessHost Host => _game.Host;

    private static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).ScreenRect.Center;

    /// <summary>
    /// Finds buttons on hidden panels too, and fails the test when the name matches none or more
    /// than one.
    /// </summary>
    private static Button ButtonOf(PopUpPanel panel, string name) =>
        Assert.Single(panel.GameObject.GetComponentsInChildren<Button>(includeInactive: true), b => b.Name == name);

    /// <summary>A button of the game's own screen, under the pop-ups, counting its clicks.</summary>
    private Button GameButtonUnder(Vector2 at, List<int> clicks)
    {
        var canvas = UIFactory.CreateCanvas(Host.Scene, "GameCanvas", sortingOrder: 100);
        var scale = canvas.ScaleFactor;
        var button = UIFactory.CreateButton("Behind", canvas.Transform);
        var r = button.GetComponent<Image>()!.RectTransform;
        r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
        r.SizeDelta = new Vector2(300, 300);
        // The point is in screen pixels but the position is in canvas units, hence the division.
        // The pivot is the corner, so half the size is taken off to centre the button: at scale 1,
        // (540, 960) becomes (390, 810).
        r.AnchoredPosition = at / scale - new Vector2(150);
        button.OnClick.AddListener(() => clicks.Add(1));
        return button;
    }

    [Theory]
    [InlineData(PopUpType.yes_or_no, "Yes", CallbackResult.success)]
    [InlineData(PopUpType.yes_or_no, "No", CallbackResult.fail)]
    [InlineData(PopUpType.confirm, "Confirm", CallbackResult.success)]
    [InlineData(PopUpType.warning, "Confirm", CallbackResult.success)]
    public void AButtonHidesTheDialogAndAnswersOnceEvenWhenPressedTwice(PopUpType type, string buttonName, CallbackResult expected)
    {
        var panel = PopUps.ShowUpPopup(type, "word_notice", "message_try_save_data", _answers.Add)!;
        // Waits out the opening growth, since a centre read from a box that is still scaling could
        // miss the button later.
        Host.Advance(0.3);
        var at = CentreOf(ButtonOf(panel, buttonName));

        Host.Tap(at);
        // Lands where the button was. The dialog is hidden by now and must not answer again.
        Host.Tap(at);

        Assert.Equal(new[] { expected }, _answers);
        Assert.False(PopUps.IsShown(type));
    }

    [Theory]
    [InlineData(PopUpType.yes_or_no)]
    [InlineData(PopUpType.confirm)]
    [InlineData(PopUpType.warning)]
    public void ADialogClosedByCodeAnswersFailOnce(PopUpType type)
    {
        PopUps.ShowUpPopup(type, "word_notice", "message_try_save_data", _answers.Add);
        Host.Step();

        PopUps.ClosePopUp(type);
        PopUps.ClosePopUp(type);
        // Gives a late or repeated answer time to turn up before the count is checked.
        Host.Advance(1);

        Assert.Equal(new[] { CallbackResult.fail }, _answers);
    }

    [Fact]
    public void ShowingAVisibleDialogAgainReusesItAndDropsTheEarlierCallback()
    {
        var dropped = new List<CallbackResult>();
        var first = PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_save_data", dropped.Add);
        // Replaces the callback while the dialog is still open. The earlier one gets no answer at
        // all, not even fail.
        var second = PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_load_data", _answers.Add)!;
        Host.Advance(0.3);

        Host.Tap(CentreOf(ButtonOf(second, "Yes")));

        Assert.Same(first, second);
        Assert.Empty(dropped);
        Assert.Equal(new[] { CallbackResult.success }, _answers);
    }

    [Fact]
    public void AnAnswerCanOpenTheNextDialogOfTheSameKind()
    {
        // The callback shows the same panel again from inside its own answer, so hiding has to
        // come before the callback; in the other order the new dialog would be hidden at once.
        PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_save_data", r =>
        {
            _answers.Add(r);
            PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_load_data", _answers.Add);
        });
        var panel = PopUps.GetPopUpPanel<YesOrNoPopUpPanel>(PopUpType.yes_or_no)!;
        Host.Advance(0.3);

        Host.Tap(CentreOf(ButtonOf(panel, "Yes")));
        Assert.True(panel.IsShown);
        Host.Advance(0.3);
        Host.Tap(CentreOf(ButtonOf(panel, "No")));

        Assert.Equal(new[] { CallbackResult.success, CallbackResult.fail }, _answers);
        Assert.False(panel.IsShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithoutACallbackTheButtonOnlyHides(bool nullCallback)
    {
        // Covers both ways of leaving out the callback: passing null and using the overload
        // without it.
        var panel = nullCallback
            ? PopUps.ShowUpPopup(PopUpType.confirm, "word_notice", "message_restart_app", null)!
            : PopUps.ShowUpPopup(PopUpType.confirm, "word_notice", "message_restart_app")!;
        Assert.True(panel.IsShown);
        Host.Advance(0.3);

        Host.Tap(CentreOf(ButtonOf(panel, "Confirm")));

        Assert.False(panel.IsShown);
    }

    [Fact]
    public void KeysAreTranslatedAndFollowALanguageChangeWhileShown()
    {
        var panel = PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_save_data", null)!;
        var dialog = (YesOrNoPopUpPanel)panel;
        var texts = TextLoader.Instance;
        texts.SetLanguage(Language.english);
        Assert.Equal(texts.GetText("word_notice"), dialog.titleText!.Text);
        Assert.Equal(texts.GetText("message_try_save_data"), dialog.contentsText!.Text);

        // Nothing is shown again and no frame is stepped, so the open dialog must take up the new
        // language during this call.
        texts.SetLanguage(Language.russian);

        Assert.Equal(texts.GetText("word_notice"), dialog.titleText.Text);
        Assert.Equal(texts.GetText("message_try_save_data"), dialog.contentsText.Text);
        // Rules out a match between two empty texts.
        Assert.NotEqual("", dialog.contentsText.Text);
    }

    [Fact]
    public void AWrittenOutTextIsShownAsItIs()
    {
        // This text is no key, so it must come through the lookup unchanged.
        var panel = (ConfirmPopUpPanel)PopUps.ShowUpPopup(PopUpType.confirm, "word_notice", "5 시간 후로 감 3", null)!;

        Assert.Equal("5 시간 후로 감 3", panel.contentsText!.Text);
    }

    [Fact]
    public void TheBoxGrowsInFromTheNextFrame()
    {
        var panel = (ConfirmPopUpPanel)PopUps.ShowUpPopup(PopUpType.confirm, "word_notice", "message_restart_app", null)!;
        var box = panel.contentBgTr!;
        // The box is at zero scale as soon as it is shown, so it can't flash at full size before
        // the growth starts.
        Assert.Equal(Vector2.Zero, box.LocalScale);

        Host.Step();
        Assert.True(box.LocalScale.X < 0.5f);
        Host.Advance(0.25);

        Assert.Equal(Vector2.One, box.LocalScale);
    }

    [Theory]
    [InlineData(PopUpType.block)]
    [InlineData(PopUpType.wait_block)]
    [InlineData(PopUpType.complete_block)]
    [InlineData(PopUpType.warning_no_btn)]
    [InlineData(PopUpType.confirm_no_btn)]
    public void ABlockingPopUpStaysAndTakesEveryTouchUntilItsOpenerClosesIt(PopUpType type)
    {
        var clicks = new List<int>();
        var screenCentre = new Vector2(Host.Screen.Width / 2f, Host.Screen.Height / 2f);
        var corner = new Vector2(20, 20);
        GameButtonUnder(screenCentre, clicks);
        GameButtonUnder(corner, clicks);
        // The block kinds take a message only, the other two a title and a message, so the kind
        // decides which overload is called.
        if (type is PopUpType.block or PopUpType.wait_block or PopUpType.complete_block) PopUps.ShowUpPopup(type, "message_try_login");
        else PopUps.ShowUpPopup(type, "word_notice", "message_connect_internet");

        // Ten seconds show that no timeout closes the pop-up. The taps and the Escape key then try
        // the ways a player might dismiss it.
        Host.Advance(10);
        Host.Tap(screenCentre);
        Host.Tap(corner);
        Host.Runtime.Input.InjectKey(Key.Escape, true);
        Host.Step();

        Assert.True(PopUps.IsShown(type));
        Assert.Empty(clicks);

        PopUps.ClosePopUp(type);
        Host.Step();
        Host.Tap(screenCentre);

        Assert.False(PopUps.IsShown(type));
        // The tap now gets through, which also proves that the button behind could be hit and that
        // the empty list above meant the touch was blocked.
        Assert.Single(clicks);
    }

    [Fact]
    public void TheLatestPopUpShownIsOnTop()
    {
        var wait = PopUps.ShowUpPopup(PopUpType.wait_block, "message_try_download_data")!;
        var done = PopUps.ShowUpPopup(PopUpType.complete_block, "message_complete_download_data")!;
        Host.Advance(0.3);
        var centre = new Vector2(Host.Screen.Width / 2f, Host.Screen.Height / 2f);

        Assert.Same(done.GameObject, HitPanel(centre));
        // Closing the upper pop-up must uncover the earlier one, which stayed shown beneath it.
        PopUps.ClosePopUp(PopUpType.complete_block);
        Assert.Same(wait.GameObject, HitPanel(centre));
        Assert.True(done.Transform.GetSiblingIndex() > wait.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Climbs from the object that was hit to the pop-up that owns it; null when nothing is hit or
    /// the hit lies outside any pop-up.
    /// </summary>
    private GameObject? HitPanel(Vector2 at) => Host.Runtime.UI.Raycast(at)?.GameObject.GetComponentInParent<PopUpPanel>()?.GameObject;

    [Fact]
    public void DialogsSurviveASceneLoadAndStillTakeTaps()
    {
        Host.Runtime.Scenes.Register("Main", s => UIFactory.CreateCanvas(s, "MainCanvas", 10));
        var panel = PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_save_data", _answers.Add)!;
        Host.Step();

        Host.Runtime.Scenes.LoadScene("Main");
        Host.Advance(0.3);
        Host.Tap(CentreOf(ButtonOf(panel, "No")));

        Assert.Equal("Main", Host.Scene.Name);
        // The panel belongs to the persistent scene, which is why loading another scene leaves it
        // and its callback in place.
        Assert.Same(Host.Runtime.Scenes.Persistent, panel.GameObject.Scene);
        Assert.Equal(new[] { CallbackResult.fail }, _answers);
        Assert.Same(PopUps, PopUpMgr.Instance);
    }

    [Fact]
    public void ThePopUpCanvasIsAboveEveryGameCanvas()
    {
        var clicks = new List<int>();
        var panel = PopUps.ShowUpPopup(PopUpType.confirm, "word_notice", "message_restart_app", _answers.Add)!;
        Host.Advance(0.3);
        var at = CentreOf(ButtonOf(panel, "Confirm"));
        var behind = GameButtonUnder(at, clicks);
        // Raises the game canvas from 100 to 400, so the pop-up canvas must stay above a high game
        // canvas too.
        behind.GetComponent<Image>()!.Canvas!.SortingOrder = 400;

        Host.Tap(at);

        Assert.Empty(clicks);
        Assert.Equal(new[] { CallbackResult.success }, _answers);
        Assert.True(PopUps.MainPanel.Canvas.SortingOrder > 400);
    }
}
