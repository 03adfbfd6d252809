/*
 * Makes start-up fail in two ways, a store held by another copy and a step that throws, and
 * follows the title through the pop-up that offers retry or quit. StartTitle boots the game and
 * steps to the title scene; Asked then finds the pop-up, and the test answers by calling its
 * callback. In these answers fail means retry and success means quit.
 */
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Frame.Scenes;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.Frame.Scenes;

/// <summary>A start-up step that fails shows the fault with retry and quit instead of holding the title for ever.</summary>
public sealed class TitleFaultTests : IDisposable
{
    private readonly GameHostFixture _game = new(startHolder: false);

    public void Dispose() => _game.Dispose();

    /// <param name="afterStart">Runs once the persistent holder exists (its cloud root has set its own start-up step).</param>
    private TitleMgr StartTitle(Action? afterStart = null)
    {
        SnugwellGame.Start(_game.Host.Runtime, _game.Settings);
        // Runs after Start, which sets the cloud step and would otherwise replace the test's own,
        // but before the first step, so the title meets the replaced one.
        afterStart?.Invoke();
        Assert.True(_game.Host.StepUntil(() => _game.Host.Scene.Name == SceneNames.Title, 300));
        return _game.Host.Scene.FindComponent<TitleMgr>()!;
    }

    /// <summary>
    /// Looked up afresh at each read: null while no such pop-up is shown, and the newest one after
    /// a retry.
    /// </summary>
    private PopUpRecord? Asked => _game.PopUps.shownPopUps.LastOrDefault(p => p.type == PopUpType.retry_or_quit);

    [Fact]
    public void ASecondCopyIsToldAndRetryGoesOnOnceTheOtherHasClosed()
    {
        // Opens the same data folder first and keeps it. Resetting the shared instance makes the
        // game open the folder again, while it is taken.
        var other = new LocalLoader(_game.DataDir);
        LocalLoader.ResetInstance();
        var title = StartTitle();
        // The other copy opened first: this run's store is the refused one.
        Assert.True(_game.Host.StepUntil(() => Asked != null, 300));
        Assert.Equal(StoreFaultNotice.OtherCopyMessage, Asked!.content);
        Assert.Equal("store", title.step);

        // Must come before the retry, which would otherwise meet the same held store.
        other.Dispose();
        Asked.callback!(CallbackResult.fail);

        Assert.True(_game.Host.StepUntil(() => title.step == "touch to start", 300));
        Assert.True(LocalLoader.Instance.IsDurable);
        Assert.Equal(50, _game.User.userData.heart);
    }

    [Fact]
    public void AStepThatThrowsOffersRetryOrQuitAndQuitEndsTheGame()
    {
        var calls = 0;
        var title = StartTitle(() => TitleServices.checkLoadData = _ =>
        {
            calls++;
            throw new InvalidOperationException("cloud gone");
        });

        Assert.True(_game.Host.StepUntil(() => Asked != null, 300));
        Assert.Equal(TitleMgr.StartFailedMessage, Asked!.content);
        Asked.callback!(CallbackResult.fail);
        // A call count of 2 shows that retry ran the step again. Waiting for the second pop-up to
        // be on screen as well makes sure that the answer below goes to it and not to the first.
        Assert.True(_game.Host.StepUntil(() => calls == 2 && _game.PopUps.recentPopUps.Count(p => p.type == PopUpType.retry_or_quit) == 2
            && _game.PopUps.shownPopUps.Any(p => p.type == PopUpType.retry_or_quit), 300));

        _game.PopUps.shownPopUps.Last().callback!(CallbackResult.success);
        _game.Host.Step(2);
        Assert.True(_game.Host.Runtime.QuitRequested);
        Assert.NotEqual("touch to start", title.step);
    }
}
