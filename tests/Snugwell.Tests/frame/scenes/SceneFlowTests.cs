/*
 * Steps the whole game through its scenes on a test host, from splash to title to main, and checks
 * the quit panel, the tutorial flags and the persistent holder on the way. StartGame boots the
 * game, then each test steps frames until a condition holds or a limit runs out, and acts through
 * taps, injected keys or direct calls. Test mode is used where the main scene is the subject,
 * since it gets there without a touch.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;
using Snugwell.Tutorial.Engine;

namespace Snugwell.Tests.Frame.Scenes;

public class SceneFlowTests
{
    /// <summary>
    /// The fixture does not start the holder itself, because SnugwellGame.Start does so as part of
    /// the boot. The caller owns the fixture and must dispose it.
    /// </summary>
    private static GameHostFixture StartGame(bool testMode = false)
    {
        var f = new GameHostFixture(testMode: testMode, startHolder: false);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        return f;
    }

    /// <summary>
    /// Waits for the manager as well as the scene name, as the tests use InGameMgr.Instance right
    /// afterwards.
    /// </summary>
    private static bool InMain(GameHostFixture f) => f.Host.Scene.Name == SceneNames.Main && InGameMgr.Instance != null;

    [Fact]
    public void SplashOpensTheTitleWhichWaitsForATouchThenOpensMain()
    {
        using var f = StartGame();
        Assert.True(f.Host.StepUntil(() => f.Host.Scene.Name == SceneNames.Title, 300));
        var title = f.Host.Scene.FindComponent<TitleMgr>()!;
        Assert.True(f.Host.StepUntil(() => title.step == "touch to start", 300));
        // Another 120 steps without input show that the title stays until it is touched, not just
        // that it is slow.
        f.Host.Step(120);
        Assert.Equal(SceneNames.Title, f.Host.Scene.Name);
        f.Host.Tap(new Vector2(270, 700));
        Assert.True(f.Host.StepUntil(() => InMain(f), 10));
        Assert.Equal(50, f.User.userData.heart);
    }

    [Fact]
    public void TestModeOpensMainWithoutATouchAndTheQuitPanelStartsHidden()
    {
        using var f = StartGame(testMode: true);
        Assert.True(f.Host.StepUntil(() => InMain(f), 600));
        f.Host.Step(2);
        // The panel starts inactive, so the search has to include inactive objects.
        var quit = f.Host.Scene.FindComponent<AppQuitPanel>(includeInactive: true)!;
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.Equal(MainSection.watch, InGameMgr.Instance!.curSection);
    }

    [Theory]
    [InlineData(MainSection.watch, true)]
    [InlineData(MainSection.deco, false)]
    [InlineData(MainSection.capture, false)]
    [InlineData(MainSection.myPocket, false)]
    public void TheBackKeyAsksToQuitOnlyFromTheRoomView(MainSection section, bool asks)
    {
        using var f = StartGame(testMode: true);
        Assert.True(f.Host.StepUntil(() => InMain(f), 600));
        f.Host.Step(2);
        InGameMgr.Instance!.ShowCanvas(section);
        // One full key press, with a step after the key goes down and another after it is
        // released, so the game sees both states before the panel is checked.
        f.Host.Runtime.Input.InjectKey(Key.Escape, true);
        f.Host.Step();
        f.Host.Runtime.Input.InjectKey(Key.Escape, false);
        f.Host.Step();
        var quit = f.Host.Scene.FindComponent<AppQuitPanel>(includeInactive: true)!;
        Assert.Equal(asks, quit.GameObject.ActiveSelf);
    }

    [Fact]
    public void QuitPanelNoClosesItAndYesQuits()
    {
        using var f = StartGame(testMode: true);
        Assert.True(f.Host.StepUntil(() => InMain(f), 600));
        f.Host.Step(2);
        var quit = f.Host.Scene.FindComponent<AppQuitPanel>(includeInactive: true)!;
        quit.OpenQuitPanel();
        f.Host.Step();
        f.Host.TapObject("AppQuitPanel/Panel/No");
        Assert.False(quit.GameObject.ActiveSelf);
        Assert.False(f.Host.Runtime.QuitRequested);
        // Opened a second time because No has closed it; only Yes may set QuitRequested.
        quit.OpenQuitPanel();
        f.Host.Step();
        f.Host.TapObject("AppQuitPanel/Panel/Yes");
        Assert.True(f.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void TestModeWritesTheFirstStartsFlagsButPlaysNoTutorial()
    {
        using var f = StartGame(testMode: true);
        Assert.True(f.Host.StepUntil(() => InMain(f), 600));
        // The default is false, so true proves that the flag was written even though no tutorial
        // started.
        Assert.True(f.Store.GetBool("tutorial_howToPlay", false));
        Assert.True(f.Store.GetBool("tutorial_already_have", false));
        Assert.False(TutorialMgr.Instance!.playing);
        Assert.Empty(TutorialMgr.Instance.started);
    }

    [Fact]
    public void OpeningMainAgainKeepsOnePersistentHolder()
    {
        using var f = StartGame(testMode: true);
        Assert.True(f.Host.StepUntil(() => InMain(f), 600));
        f.Host.Runtime.Scenes.LoadScene(SceneNames.Switch);
        Assert.True(f.Host.StepUntil(() => f.Host.Scene.Name == SceneNames.Switch, 5));
        // The switch scene stays for about three seconds before it opens main, so the limit is far
        // larger than for the other scene changes.
        Assert.True(f.Host.StepUntil(() => InMain(f), 60 * 4));
        // Destroyed objects are left out, so a second holder that was made and then destroyed does
        // not count.
        var holders = f.Host.Runtime.Scenes.Persistent.AllObjects().Count(o => o.Name == GameFrame.HolderName && !o.IsDestroyed);
        Assert.Equal(1, holders);
    }
}
