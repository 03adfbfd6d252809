/*
 * Plays the rating prompt through the main scene in a headless host, with a fake launcher to catch
 * the store link. ReturnAndCollect is the usual trigger: it leaves a visitor, lets a day pass,
 * reopens the game and taps GetAll on the welcome-back panel. The tests vary what comes before it
 * (a second pocket, a running tutorial, an earlier prompt) and read Prompt and the stored flag
 * afterwards. The flag survives Reopen, which is how the prompt stays a one-time offer.
 */
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Online.Review;
using Snugwell.Pockets.Departures;
using Snugwell.Tests.Capture.Share;
using Snugwell.Tests.Pockets.Stays;

namespace Snugwell.Tests.Online.Review;

/// <summary>The rating prompt in the shipped main scene: offered after a return with hearts to collect, once ever, and
/// only to a player who owns a second pocket.</summary>
public sealed class ReviewPromptTests : IDisposable
{
    private readonly FakeLauncher _launcher = new();
    private readonly VisitorScene _v;

    public ReviewPromptTests() => _v = new VisitorScene(services: s => s with { Launcher = _launcher });

    public void Dispose() => _v.Dispose();

    private HeadlessHost Host => _v.Game.Host;
    private LeftWealthMainPanel LeftWealth => _v.InGame.heartMgr.leftWealthMainPanel;
    private ReviewMainPanel Prompt => ReviewMgr.Instance!.mainPanel!;
    private bool Stored => _v.Game.Store.GetBool(ReviewMgr.OPEN_REVIEW, false);

    /// <summary>A visitor stays, the player is away for a day, comes back and collects what it left.</summary>
    private void ReturnAndCollect()
    {
        // The order matters: the visitor must be in place before the day passes, and the reopening
        // is what makes the game work out what was left behind. The steps around the tap give the
        // panels time to open and close.
        _v.Stay("char_fox", _v.Points[0]);
        Host.Clock.Advance(TimeSpan.FromDays(1));
        _v.Reopen();
        Assert.True(LeftWealth.IsShown, "no welcome-back panel to collect");
        Host.Step(30);
        Host.TapObject(Button(LeftWealth.GameObject, "GetAll"));
        Host.Step(30);
    }

    /// <summary>
    /// Looks through inactive buttons too; Single throws when the panel has no button of that name
    /// or more than one.
    /// </summary>
    private static GameObject Button(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name).GameObject;

    private void SecondPocket()
    {
        _v.Game.User.AddPocket("pocket_cafe");
        Host.Step();
        Assert.Equal(2, _v.Game.User.userData.userPocketDatas.Count);
    }

    [Fact]
    public void APlayerWithOnePocketNeverSeesThePrompt()
    {
        ReturnAndCollect();
        ReturnAndCollect();

        Assert.False(Prompt.IsShown);
        Assert.False(Stored);
    }

    [Theory]
    [InlineData("Rate", true)]
    [InlineData("Later", false)]
    public void AfterASecondPocketTheNextReturnShowsThePromptOnceWhateverTheAnswer(string answer, bool opensStore)
    {
        // A return with one pocket neither shows nor uses up the prompt.
        ReturnAndCollect();
        Assert.False(Prompt.IsShown);
        SecondPocket();

        ReturnAndCollect();
        Assert.True(Prompt.IsShown);
        // The flag is set by showing, before any answer.
        Assert.True(Stored);
        Host.TapObject(Button(Prompt.GameObject, answer));
        Host.Step();

        Assert.False(Prompt.IsShown);
        Assert.Equal(opensStore ? [ReviewMgr.StoreLink] : [], _launcher.opened);
        ReturnAndCollect();
        Assert.False(Prompt.IsShown);
        Assert.Equal(opensStore ? 1 : 0, _launcher.opened.Count);
    }

    [Fact]
    public void ThePromptShownWasCountedEvenWhenTheGameClosesBeforeAnAnswer()
    {
        SecondPocket();
        ReturnAndCollect();
        Assert.True(Prompt.IsShown);

        _v.Reopen();
        Assert.False(Prompt.IsShown);
        ReturnAndCollect();
        Assert.False(Prompt.IsShown);
    }

    [Fact]
    public void NoPromptWhileATutorialPlaysAndItWaitsForALaterReturn()
    {
        SecondPocket();
        var playing = true;
        ReviewMgr.Instance!.isTutorialPlaying = () => playing;
        // Feeds the welcome-back panel directly with 5 hearts, so the collecting happens in the
        // running scene, on the ReviewMgr whose isTutorialPlaying was just set.
        _v.InGame.heartMgr.SetLeftWealth([new OfflineInfo { leftWealthInfos = { new() { charKey = "char_fox", currency = Snugwell.Pockets.Wealth.Currency.heart, count = 5 } } }], null);
        Host.Step(30);
        Host.TapObject(Button(LeftWealth.GameObject, "GetAll"));
        Host.Step();
        Assert.False(Prompt.IsShown);
        Assert.False(Stored);

        playing = false;
        ReturnAndCollect();
        Assert.True(Prompt.IsShown);
    }

    [Fact]
    public void TheBackKeyClosesThePromptLikeLater()
    {
        SecondPocket();
        ReturnAndCollect();
        // Pressed for one frame and let go in the next, as a whole key press.
        Host.Runtime.Input.InjectKey(Key.Escape, true);
        Host.Step();
        Host.Runtime.Input.InjectKey(Key.Escape, false);
        Host.Step();

        Assert.False(Prompt.IsShown);
        Assert.Empty(_launcher.opened);
        Assert.True(Stored);
    }
}
