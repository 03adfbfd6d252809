/*
 * Lets the scheduler run on the headless clock and checks that it asks in the watch section, stays
 * silent in the capture section and is not started twice for the same pocket.
 */
using Snugwell.Frame.Main;
using Snugwell.Tests.Capture;

namespace Snugwell.Tests.Collections.Requests;

public sealed class CharRequestSchedulerTests : IDisposable
{
    private readonly CaptureScene _s = new(scheduler: true);

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Counts requests from the game log. The count covers the whole run, so a test compares it
    /// before and after a stretch of time.
    /// </summary>
    private int Asked() => _s.Game.Log.Lines.Count(l => l.StartsWith("request: ") && l.Contains(" asks "));

    [Fact]
    public void TheSchedulerGivesRequestsWhileTheRoomIsWatchedAndNoneInAnotherSection()
    {
        Assert.NotNull(_s.Requests.requestCor);
        _s.Host.Advance(120);
        Assert.True(Asked() > 0, "no request in two minutes of draws every 3 to 30 seconds");
        _s.InGame.ShowCanvas(MainSection.capture);
        var before = Asked();
        _s.Host.Advance(90);
        Assert.Equal(before, Asked());
        // A second pocket set-up does not start a second scheduler.
        var cor = _s.Requests.requestCor;
        _s.InGame.SetUpPocket(_s.Pocket);
        Assert.Same(cor, _s.Requests.requestCor);
    }
}
