/*
 * Checks the timing of scene switches in simulated time, and which title artwork goes with the
 * stored language. Each test boots the game on its own fixture and moves the host's clock.
 */
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Frame.Scenes;

namespace Snugwell.Tests.Frame.Scenes;

public class SceneSwitchTests
{
    [Fact]
    public void TheMiddleCallbackRunsWhenCoveredAndTheEndOneWhenUncovered()
    {
        using var f = new GameHostFixture(startHolder: false);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        f.Host.Step();
        // Starts at -1, outside both ranges below, so a callback that never runs fails the test.
        var mid = -1.0;
        var end = -1.0;
        var t0 = f.Host.Runtime.Time.UnscaledTimeSeconds;
        SceneSwitchMgr.Instance!.OpenSceneSwitch(() => mid = f.Host.Runtime.Time.UnscaledTimeSeconds - t0,
            () => end = f.Host.Runtime.Time.UnscaledTimeSeconds - t0);
        f.Host.Advance(2.2);
        // The callbacks are due about one and two seconds after the call; the margins allow for
        // time moving in whole frames.
        Assert.InRange(mid, 0.98, 1.04);
        Assert.InRange(end, 1.98, 2.04);
        Assert.False(SceneSwitchMgr.Instance.panel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void SwitchReopensMainAfterThreeSeconds()
    {
        using var f = new GameHostFixture(testMode: true, startHolder: false);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        Assert.True(f.Host.StepUntil(() => InGameMgr.Instance != null, 600));
        f.Host.Runtime.Scenes.LoadScene(SceneNames.Switch);
        f.Host.Step();
        // 2.9 seconds is just short of the three-second wait, and the 0.2 added below takes it to
        // 3.1.
        f.Host.Advance(2.9);
        Assert.Equal(SceneNames.Switch, f.Host.Scene.Name);
        f.Host.Advance(0.2);
        Assert.Equal(SceneNames.Main, f.Host.Scene.Name);
    }

    [Theory]
    [InlineData("korean", "titleObjKr", "titleObjEn")]
    [InlineData("japanese", "titleObjEn", "titleObjKr")]
    public void TheTitleShowsTheKoreanArtworkOnlyInKorean(string language, string shown, string hidden)
    {
        using var f = new GameHostFixture(startHolder: false);
        // Written before the start so that the title finds the language when it opens. Japanese
        // stands for the languages that are not Korean and gets the titleObjEn artwork.
        f.Store.SetStr("curLanguage", language);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        Assert.True(f.Host.StepUntil(() => f.Host.Scene.Name == SceneNames.Title, 300));
        f.Host.Step(2);
        Assert.NotNull(f.Host.Scene.Find(shown));
        Assert.Null(f.Host.Scene.Find(hidden));
    }
}
