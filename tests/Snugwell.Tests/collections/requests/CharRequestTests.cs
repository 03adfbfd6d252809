/*
 * Plays visitors' requests in the main scene, from the asking to the pay or the timeout. Each
 * visitor has a hub with a manager for moves, photos and moods, and one open request blocks the
 * other kinds for that visitor. Tests open a request directly, let the host's clock run or act on
 * the request, then compare the hearts with the amount noted before. A met move or photo request
 * pays 1 or 2 hearts, while a mood pays nothing.
 */
using Snugwell.Capture.Mgr;
using Snugwell.Collections.Requests;
using Snugwell.Frame.Content;
using Snugwell.Frame.Main;
using Snugwell.Room.Interact;
using Snugwell.Room.Rig;
using Snugwell.Tests.Capture;

namespace Snugwell.Tests.Collections.Requests;

/// <summary>Visitors' requests in the main scene: one at a time per visitor, move, photo and mood, countdowns and pay.</summary>
public sealed class CharRequestTests : IDisposable
{
    private readonly CaptureScene _s = new();

    public void Dispose() => _s.Dispose();

    private Character Fox => _s.Fox;
    private CharRequestMgr Hub(Character c) => c.requestMgr!;

    [Fact]
    public void AVisitorHasAtMostOneOpenRequestOthersMayHaveTheirOwn()
    {
        Assert.True(Fox.Request(CharRequestType.capture));
        Assert.False(Fox.Request(CharRequestType.expression));
        Assert.False(Fox.Request(CharRequestType.location));
        // The refused requests must leave no trace: the mood stays normal and no point is asked
        // for.
        Assert.Equal(CharExpressionType.normal, Hub(Fox).expressionMgr.expressionType);
        Assert.Null(Hub(Fox).locationMgr.requestInteract);
        Assert.True(_s.Rabbit.Request(CharRequestType.expression));
    }

    [Fact]
    public void AHiddenVisitorGetsNoRequest()
    {
        Fox.ActiveChar(false);
        Assert.False(Fox.Request(CharRequestType.expression));
    }

    [Fact]
    public void AMoveRequestIsMetOnAnyPointOfTheAskedForPiece()
    {
        // Draw until the asked-for piece has a second free point to drop the fox on.
        InteriorInteract? other = null;
        // Each pass releases the previous request first, since an open one would make the next be
        // refused. Seeding with the loop counter keeps the search repeatable, and it stops at the
        // first asked-for piece with another free point, or after 200 seeds.
        for (var seed = 0; seed < 200 && other == null; seed++)
        {
            Hub(Fox).locationMgr.ReleaseChar();
            Hub(Fox).locationMgr.random = new Random(seed);
            Assert.True(Fox.Request(CharRequestType.location));
            var asked = Hub(Fox).locationMgr.requestInteract!;
            other = asked.interiorObj!.interiorInteracts.FirstOrDefault(p => p != asked && !p.isTaken);
        }
        Assert.NotNull(other);
        var before = _s.Hearts;
        // The fox goes to a different point from the one asked for, which shows that the piece
        // decides and not the point.
        _s.Chars.MoveCharacter(Fox, other!);
        Assert.InRange(_s.Hearts - before, 1, 2);
        Assert.Null(Hub(Fox).locationMgr.requestInteract);
        Assert.Equal(0, Hub(Fox).locationMgr.waitSec);
        Assert.False(Hub(Fox).locationMgr.panel!.IsShown);
        // Moving again pays nothing more.
        _s.Chars.MoveCharacter(Fox, _s.Points.First(p => !p.isTaken));
        Assert.InRange(_s.Hearts - before, 1, 2);
    }

    [Fact]
    public void AMoveToAnotherPiecePaysNothing()
    {
        Assert.True(Fox.Request(CharRequestType.location));
        var asked = Hub(Fox).locationMgr.requestInteract!;
        // Leaves out the fox's present piece as well as the asked-for one, so this is a real move
        // to a third piece.
        var elsewhere = _s.Points.First(p => !p.isTaken && p.interiorObj != asked.interiorObj && p.interiorObj != Fox.curInteract!.interiorObj);
        var before = _s.Hearts;
        _s.Chars.MoveCharacter(Fox, elsewhere);
        Assert.Equal(before, _s.Hearts);
        // A wrong move does not use up the request; the same point is still asked for.
        Assert.Same(asked, Hub(Fox).locationMgr.requestInteract);
    }

    [Fact]
    public void ACountdownHiddenAtTwelveSecondsResumesWithEighteenLeft()
    {
        Assert.True(Fox.Request(CharRequestType.location));
        // A request lasts 30 seconds, so 12 seconds shown leave 18. The 5 seconds spent hidden
        // must not be taken off.
        _s.Host.Advance(12);
        Fox.ActiveChar(false);
        Assert.False(Hub(Fox).locationMgr.panel!.IsShown);
        _s.Host.Advance(5);
        Assert.Equal(18, Hub(Fox).locationMgr.waitSec, 0.1);
        Fox.ActiveChar(true);
        Assert.True(Hub(Fox).locationMgr.panel!.IsShown);
        // 17.5 of the remaining 18 seconds pass and the request is still open; 0.8 more make 18.3,
        // and it must be gone.
        _s.Host.Advance(17.5);
        Assert.NotNull(Hub(Fox).locationMgr.requestInteract);
        _s.Host.Advance(0.8);
        Assert.Null(Hub(Fox).locationMgr.requestInteract);
        Assert.False(Hub(Fox).locationMgr.panel!.IsShown);
    }

    [Fact]
    public void AnUntappedMoodRequestVanishesAfterThirtySecondsWithoutEffect()
    {
        var before = _s.Hearts;
        Assert.True(Fox.Request(CharRequestType.expression));
        var panel = Hub(Fox).expressionMgr.expressionPanel!;
        _s.Host.Advance(1);
        Assert.True(panel.IsShown);
        Assert.All(panel.balloonRectTrs, p => Assert.True(p.GameObject.ActiveSelf));
        // Together with the first second this makes 30.5, just past the 30 second limit.
        _s.Host.Advance(29.5);
        Assert.Equal(CharExpressionType.normal, Hub(Fox).expressionMgr.expressionType);
        Assert.False(panel.IsShown);
        Assert.False(Fox.animMgr.animEffectMgr.isPlayingExpression);
        Assert.Equal(before, _s.Hearts);
        // The expired request must not block the visitor from asking again.
        Assert.True(Fox.Request(CharRequestType.expression));
    }

    [Fact]
    public void TheBalloonsPiecesPopInOneAfterAnother()
    {
        Assert.True(Fox.Request(CharRequestType.expression));
        var pieces = Hub(Fox).expressionMgr.expressionPanel!.balloonRectTrs;
        bool[] Shown() => pieces.Select(p => p.GameObject.ActiveSelf).ToArray();
        _s.Host.Step();
        Assert.Equal([true, false, false], Shown());
        // The extra 0.05 seconds puts the check just after the second piece's start rather than on
        // it. Two more intervals then let the third piece appear and grow to full size.
        _s.Host.Advance(CharRequestPanel.POP_SECONDS + 0.05);
        Assert.Equal([true, true, false], Shown());
        _s.Host.Advance(2 * CharRequestPanel.POP_SECONDS);
        Assert.Equal([true, true, true], Shown());
        Assert.All(pieces, p => Assert.Equal(System.Numerics.Vector2.One, p.LocalScale));
    }

    [Fact]
    public void ATappedMoodRequestPlaysTheMoodAndPaysNothing()
    {
        var before = _s.Hearts;
        Assert.True(Fox.Request(CharRequestType.expression));
        _s.Host.Advance(1);
        _s.Host.TapObject("CharRequestExpressionPanel/Balloon");
        Assert.True(Fox.animMgr.animEffectMgr.isPlayingExpression);
        Assert.False(Hub(Fox).expressionMgr.expressionPanel!.IsShown);
        // The mood has to end by itself and return to normal within 600 steps.
        Assert.True(_s.Host.StepUntil(() => Hub(Fox).expressionMgr.expressionType == CharExpressionType.normal, 600));
        Assert.Equal(before, _s.Hearts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APhotoRequestPaysForAnAcceptedPhotoAndNothingForACancel(bool accept)
    {
        var before = _s.Hearts;
        Assert.True(Fox.Request(CharRequestType.capture));
        _s.Host.Advance(1);
        _s.Host.TapObject("CharRequestCapturePanel/Balloon");
        Assert.Equal(MainSection.capture, _s.InGame.curSection);
        // The tap leads to the capture section, and tryToCapture marks the visitor as being
        // photographed until the photo is accepted or cancelled.
        Assert.True(Hub(Fox).captureMgr.tryToCapture);
        Assert.Equal(CaptureMode.parts, _s.Capture.mainPanel.captureMode);
        _s.Host.Advance(1.2);
        if (accept)
        {
            _s.TakePhoto();
            _s.Host.Advance(1.1);
            // Pay depends on the photo being accepted with Ok on the share panel. The other branch
            // leaves through Cancel without taking one, and both end in the watch section.
            _s.Host.TapObject("CaptureSharePanel/Ok");
        }
        else _s.Host.TapObject("WholeModeBtnsPanel/Cancel");
        _s.Host.Advance(0.5);
        Assert.False(Hub(Fox).captureMgr.tryToCapture);
        if (accept) Assert.InRange(_s.Hearts - before, 1, 2);
        else Assert.Equal(before, _s.Hearts);
        Assert.Equal(MainSection.watch, _s.InGame.curSection);
        // The visitor is free for a new request.
        Assert.True(Fox.Request(CharRequestType.expression));
    }

    [Fact]
    public void APhotoTakenAfterTheCountdownRanOutStillPays()
    {
        var before = _s.Hearts;
        Assert.True(Fox.Request(CharRequestType.capture));
        _s.Host.Advance(1);
        Hub(Fox).captureMgr.OnClickedCapture();
        // With the second before the tap, 32 seconds have passed, so the countdown is at 0. The
        // photo in progress still holds the request open, which is why a new one is refused and
        // the photo is paid.
        _s.Host.Advance(31);
        Assert.Equal(0, Hub(Fox).captureMgr.waitSec);
        // Still taking the photo: no new request meanwhile.
        Assert.False(Fox.Request(CharRequestType.location));
        _s.TakePhoto();
        _s.Card.OnClickedOkBtn();
        _s.Host.Advance(0.5);
        Assert.InRange(_s.Hearts - before, 1, 2);
    }

    [Fact]
    public void AReleasedVisitorsRequestsEndWithoutPay()
    {
        var before = _s.Hearts;
        Assert.True(Fox.Request(CharRequestType.location));
        Assert.True(_s.Rabbit.Request(CharRequestType.capture));
        _s.Rabbit.requestMgr!.captureMgr.OnClickedCapture();
        // Keeps the fox's reference from before it leaves, because its hub is read afterwards.
        var fox = Fox;
        _s.Chars.LeaveCharacter(fox);
        _s.Chars.LeaveCharacter(_s.Rabbit);
        Assert.False(Hub(fox).HasOpenRequest);
        // The rabbit left in the middle of its photo request. The photo can still be taken and
        // accepted, but nobody is left to pay for it.
        _s.TakePhoto();
        _s.Card.OnClickedOkBtn();
        _s.Host.Advance(0.5);
        Assert.Equal(before, _s.Hearts);
    }

    [Fact]
    public void RequestsAreGivenOnlyInTheWatchSection()
    {
        _s.InGame.ShowCanvas(MainSection.capture);
        // This asks the scheduler's manager and not a visitor, so it is the manager that refuses
        // outside the watch section.
        Assert.False(_s.Requests.Request(CharRequestType.expression));
        _s.InGame.ShowCanvas(MainSection.watch);
        Assert.True(_s.Requests.Request(CharRequestType.expression));
    }
}
