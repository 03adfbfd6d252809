/*
 * Tests the room camera on a headless host: its zoom range, the opening move, panning, wheel and
 * two-finger zoom, flights, framings and screen resizes. The constructor builds a pocket 24 units
 * wide with a camera and starts the watch section; most tests then let the opening move finish
 * before they act. That leaves a 540 by 960 screen with size 5, centred on (0, 6.2), and limits of
 * -12 to 12 across and -4.1 to 17.9 up, from which the expected numbers follow. After many moves a
 * shared check confirms that the view still lies within those limits.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.Room.View;
using Snugwell.UI.Settings;

namespace Snugwell.Tests.Room.View;

public sealed class CameraMgrTests : IDisposable
{
    /// <summary>
    /// The height 6.9 returns in the expected values: the limits lie 11 above and below it, and the
    /// standard framing settles 0.7 lower, at 6.2.
    /// </summary>
    private static readonly Vector2 Start = new(0, 6.9f);

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each case has its own host
    /// and camera, and Dispose ends it.
    /// </summary>
    private readonly GameHostFixture _f = new();
    private readonly CameraMgr _cam;
    private readonly Camera _camera;

    public CameraMgrTests()
    {
        var pocketObj = _f.Host.Scene.CreateObject("Pocket");
        var pocket = pocketObj.AddComponent<Pocket>();
        // The markers stand for the lower left and upper right corners. Their x values become the
        // side limits directly, while the vertical limits come out wider than 0 to 15.
        pocket.LBLimitTr = Marker(pocketObj.Transform, new Vector2(-12, 0));
        pocket.RTLimitTr = Marker(pocketObj.Transform, new Vector2(12, 15));
        var camObj = _f.Host.Scene.CreateObject("Main Camera");
        camObj.Transform.Position = Start;
        _cam = camObj.AddComponent<CameraMgr>();
        _camera = camObj.GetComponent<Camera>()!;
        // The pocket source and the section's camera are both assigned before the first frame runs
        // and the watch section starts.
        _cam.pocketOnScreen = () => pocket;
        var watch = _f.Host.Scene.CreateObject("WatchMgr").AddComponent<WatchMgr>();
        watch.camera = _cam;
        _f.Host.Step();
        watch.StartSection(MainSection.watch);
    }

    public void Dispose() => _f.Dispose();

    private static Transform Marker(Transform parent, Vector2 at)
    {
        var t = new GameObject("Limit", parent).Transform;
        t.LocalPosition = at;
        return t;
    }

    private Vector2 Pos => _cam.Transform.Position;
    private float Size => _camera.OrthographicSize;
    /// <summary>
    /// Uses the fixed 540 by 960 aspect, so it holds only until a test changes the screen: size 5
    /// gives 2.8125 and size 11 gives 6.1875.
    /// </summary>
    private float HalfWidth => Size * 540f / 960f;

    /// <summary>
    /// Waits 2.1 seconds because the opening is still running at 1.9, as its own test shows. Until
    /// it is done, wheel and drag have no effect.
    /// </summary>
    private void Open()
    {
        _cam.InitCamera();
        _f.Host.Advance(2.1);
        Assert.True(_cam.initCamara);
    }

    /// <summary>
    /// The injected turn takes effect in the next frame, so the step belongs to it. Positive values
    /// zoom in; each unit changes the size by 0.75 until an end of the range is reached.
    /// </summary>
    private void Wheel(float delta)
    {
        _f.Host.Runtime.Input.InjectWheel(delta);
        _f.Host.Step();
    }

    /// <summary>
    /// The middle case has the same 9:16 aspect as the shared host, which is where the 5 and 11 in
    /// the other tests come from. The others are a taller and a squarer screen.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 7.18f, 13.18f)]
    [InlineData(1080, 1920, 5.0f, 11.0f)]
    [InlineData(1536, 2048, 4f, 9f)]
    public void TheZoomRangeFollowsTheScreensAspect(int width, int height, float standard, float widest)
    {
        // Builds a host of its own, because the shared one has a fixed size when it is created.
        var host = new HeadlessHost(width, height);
        var cam = host.Scene.CreateObject("Main Camera").AddComponent<CameraMgr>();
        Assert.Equal(standard, cam.STANDARD_ORTH_SIZE, 0.01f);
        Assert.Equal(widest, cam.MAX_ORTH_SIZE, 0.01f);
        Assert.Equal(widest, cam.main_.OrthographicSize, 0.01f);
    }

    [Fact]
    public void TheOpeningMoveLowersAndZoomsInThenSetsLimitsWidenedByTheWidestView()
    {
        // Input before the opening must be ignored: neither the wheel nor the drag may change the
        // start position or the widest size.
        Wheel(5);
        _f.Host.Drag(new Vector2(270, 480), new Vector2(370, 480));
        Assert.Equal(Start, Pos);
        Assert.Equal(11f, Size, 0.001f);
        _cam.InitCamera();
        // The two checks bracket the duration: unfinished after 1.9 seconds, finished after 2.1.
        _f.Host.Advance(1.9);
        Assert.False(_cam.initCamara);
        _f.Host.Advance(0.2);
        Assert.True(_cam.initCamara);
        Assert.Equal(5f, Size, 0.001f);
        Assert.Equal(6.2f, Pos.Y, 0.001f);
        Assert.Equal((-12f, 12f), (_cam.leftLimit, _cam.rightLimit));
        // 6.9 - 11 = -4.1 and 6.9 + 11 = 17.9, so the widest view fits exactly between the
        // vertical limits.
        Assert.Equal(6.9f - 11f, _cam.bottomLimit, 0.01f);
        Assert.Equal(6.9f + 11f, _cam.topLimit, 0.01f);
    }

    [Fact]
    public void APanKeepsTheFirstTouchedPointUnderTheFinger()
    {
        Open();
        var from = new Vector2(270, 480);
        var to = new Vector2(350, 430);
        // The world point is taken before the drag. Afterwards the same point must lie under the
        // finger's new position, which tests scale and direction together.
        var touched = _camera.ScreenToWorld(from);
        _f.Host.Drag(from, to);
        Assert.True(Vector2.Distance(touched, _camera.ScreenToWorld(to)) < 0.001f);
    }

    [Fact]
    public void APanThatWouldShowPastALimitKeepsThatAxisWhileTheOtherFollows()
    {
        Open();
        // 12 - 2.8125 - 0.2 = 8.9875 leaves a gap of 0.2 on the right. At size 5 a unit is 960 /
        // 10 = 96 pixels, so dragging 100 pixels asks for 1.04 and goes past it.
        var startX = 12f - HalfWidth - 0.2f;
        _cam.Transform.Position = new Vector2(startX, 6.2f);
        // The finger moves left (the view would go right, past the limit) and down (the view goes up).
        _f.Host.Drag(new Vector2(300, 480), new Vector2(200, 530));
        // The blocked axis does not slide up to the limit: the gap of 0.2 remains, while y follows
        // by 50 / 96, about 0.52.
        Assert.Equal(startX, Pos.X, 0.0001f);
        Assert.Equal(6.2f + 50f / 96f, Pos.Y, 0.001f);
    }

    [Theory]
    [InlineData(1)]     // at the top
    [InlineData(-1)]    // at the bottom
    public void APanPastTheTopOrTheBottomKeepsThatAxisWhileTheOtherFollows(int side)
    {
        Open();
        // Places the view 0.2 from the edge, at y 12.7 for the top or 1.1 for the bottom. The drag
        // of 60 pixels asks for 0.625 and would cross it.
        var startY = side > 0 ? _cam.topLimit - Size - 0.2f : _cam.bottomLimit + Size + 0.2f;
        _cam.Transform.Position = new Vector2(0, startY);
        // A finger moving down shows more above, moving up more below; sideways it moves the view too.
        _f.Host.Drag(new Vector2(270, 480), new Vector2(230, 480 + side * 60));
        Assert.Equal(startY, Pos.Y, 0.0001f);
        Assert.Equal(40f / 96f, Pos.X, 0.001f);
        AssertInside();
    }

    /// <summary>
    /// Unclamped, 20 units of wheel would give sizes of 20 and -10, so both ends of the range are
    /// really hit. Zooming in leaves the centre at 6.2; zooming out has to move it to 6.9.
    /// </summary>
    [Theory]
    [InlineData(-20, 11f, 6.9f)]
    [InlineData(20, 1.5f, 6.2f)]
    public void TheWheelClampsTheZoomAtEitherEndAndTheViewStaysInside(float wheel, float size, float y)
    {
        Open();
        Wheel(wheel);
        Assert.Equal(size, Size, 0.0001f);
        // The widest view is as tall as the limits, so it is centred between them.
        Assert.Equal((0f, y), (Pos.X, Pos.Y), new ApproxPair());
        AssertInside();
    }

    [Fact]
    public void ZoomingOutInsideTheRangePullsTheViewBackInsideTheLimits()
    {
        Open();
        _cam.Transform.Position = new Vector2(12f - HalfWidth, 6.2f);
        Wheel(-2);
        // The half width grows from 2.8125 to 3.65625. With its right edge already on the limit,
        // the view must shift left to x 8.34375 to keep that edge at 12.
        Assert.Equal(6.5f, Size, 0.001f);
        Assert.Equal(12f, Pos.X + HalfWidth, 0.001f);
    }

    [Fact]
    public void SpreadingTwoFingersZoomsInByTheirDistance()
    {
        Open();
        var input = _f.Host.Runtime.Input;
        // The right button: two fingers, which the host's one-finger gestures do not make.
        input.InjectPointerDown(1, new Vector2(270, 480));
        // The press needs a frame of its own before the move, so that the spread is measured from
        // the press point.
        _f.Host.Step();
        input.InjectPointerMove(new Vector2(320, 480));
        _f.Host.Step();
        // The fingers mirror around the press point: they moved 100 px apart.
        Assert.Equal(5f - 100f * 0.015f, Size, 0.001f);
        // Releases the button so that the gesture ends within the test.
        input.InjectPointerUp(1, new Vector2(320, 480));
        _f.Host.Step();
    }

    [Fact]
    public void AFlightThatWouldCrossALimitEndsThereAndLeavesTheZoomWhereItWas()
    {
        Open();
        // The target at x 30 lies beyond the limit of 12, so the flight cannot arrive and has to
        // end on the way.
        _cam.MoveTo(new Vector2(30, 6.2f), 3f, 1f, null);
        Assert.True(_cam.isMoveing);
        Assert.True(_f.Host.StepUntil(() => !_cam.isMoveing, 120));
        var size = Size;
        // A size above 3 shows that the zoom stopped with the movement. The check one second later
        // shows that it does not go on closing in afterwards.
        Assert.True(size > 3f);
        Assert.True(Pos.X + HalfWidth <= 12f + 0.0001f);
        // The view must have flown a good distance first; refusing the flight at its start would
        // not pass.
        Assert.True(Pos.X > 5f);
        _f.Host.Advance(1);
        Assert.Equal(size, Size);
    }

    [Fact]
    public void AFlightToAReachablePointArrivesAtItsSteadySpeed()
    {
        Open();
        _cam.MoveTo(new Vector2(3, 7), 4.5f, 1f, null);
        _f.Host.Advance(0.5);
        // Half of one second at a steady speed covers half of the 3 units, so x must be near 1.5.
        Assert.InRange(Pos.X, 1.3f, 1.7f);
        Assert.True(_f.Host.StepUntil(() => !_cam.isMoveing, 60));
        // The squared distance of 0.1 allows a miss of about 0.32 units.
        Assert.True(Vector2.DistanceSquared(Pos, new Vector2(3, 7)) < 0.1f);
    }

    [Fact]
    public void AFlightThatZoomsInFromTheWidestViewReachesItsTarget()
    {
        Open();
        // At size 11 the view fills the whole height between the limits, so no downward move fits
        // at first. Room appears only as the zoom closes in, and the flight must not take its
        // first frames for a crossing.
        _cam.SetMinZoom(null, 0.2f);
        _f.Host.Advance(0.5);
        _cam.MoveTo(new Vector2(3, 4.5f), 5f, 1f, null);
        Assert.True(_f.Host.StepUntil(() => !_cam.isMoveing, 120));
        Assert.True(Vector2.DistanceSquared(Pos, new Vector2(3, 4.5f)) < 0.1f, $"the flight stopped at {Pos}");
    }

    [Fact]
    public void WhileFlyingTheRoomInputWaits()
    {
        Open();
        _cam.MoveTo(new Vector2(3, 7), 4.5f, 1f, null);
        var size = Size;
        // A wheel turn toward the player would zoom out; the flight's own zoom only closes in.
        Wheel(-5);
        Assert.True(Size <= size);
        _cam.StopMove();
        Assert.False(_cam.isMoveing);
        // Taken after StopMove; half a second later the position must be identical, so nothing of
        // the flight is left running.
        var stopped = Pos;
        _f.Host.Advance(0.5);
        Assert.Equal(stopped, Pos);
    }

    [Fact]
    public void AFocusNearTheWidestViewRunsFaster()
    {
        Open();
        _cam.SetMinZoom(null, 0.2f);
        _f.Host.Advance(0.5);
        Assert.Equal(11f, Size, 0.001f);
        // Starts below the accepted range, so a callback that never comes fails the check too.
        var done = -1.0;
        var t0 = _f.Host.Runtime.Time.TimeSeconds;
        _cam.FocusZoom(new Vector2(2, 5), () => done = _f.Host.Runtime.Time.TimeSeconds - t0, 0.75f);
        _f.Host.Advance(1);
        // The caller asked for 0.75 seconds. Starting from the widest view the focus must finish
        // in roughly 0.51 to 0.56.
        Assert.InRange(done, 0.51, 0.56);
        Assert.Equal(6.5f, Size, 0.001f);
        Assert.Equal(new Vector2(2, 5), Pos);
        // The size before the focus, here the widest, has to be remembered and not overwritten by
        // the 6.5 of the focus.
        Assert.Equal(11f, _cam.beforeFocusOrthSize, 0.001f);
    }

    [Fact]
    public void TheStandardAndTheWidestFramingsReturnBelowTheStartingPoint()
    {
        Open();
        // Moves the view down to y 4 first, so that the return to 6.2 is a real change and not a
        // value left from the opening.
        _cam.FocusZoom(new Vector2(4, 4), null, 0.5f);
        _f.Host.Advance(0.6);
        var completed = false;
        _cam.SetStandardZoom(() => completed = true, 0.5f);
        _f.Host.Advance(0.6);
        Assert.True(completed);
        Assert.Equal((5f, 6.2f), (Size, Pos.Y), new ApproxPair());
        _cam.SetMinZoom(null, 1f);
        _f.Host.Advance(1.1);
        // The widest view is as tall as the limits: it is centred between them, not dropped below the bottom one.
        Assert.Equal((11f, 6.9f), (Size, Pos.Y), new ApproxPair());
        AssertInside();
    }

    private void AssertInside(float slack = 0.001f)
    {
        // Takes the aspect from the current screen, unlike HalfWidth, so the check remains valid
        // after a resize.
        var half = new Vector2(Size * _f.Host.Screen.Width / _f.Host.Screen.Height, Size);
        Assert.True(Pos.X - half.X >= _cam.leftLimit - slack && Pos.X + half.X <= _cam.rightLimit + slack,
            $"x {Pos.X - half.X}..{Pos.X + half.X} outside {_cam.leftLimit}..{_cam.rightLimit}");
        Assert.True(Pos.Y - half.Y >= _cam.bottomLimit - slack && Pos.Y + half.Y <= _cam.topLimit + slack,
            $"y {Pos.Y - half.Y}..{Pos.Y + half.Y} outside {_cam.bottomLimit}..{_cam.topLimit}");
    }

    /// <summary>
    /// The last name is handled by the default arm of the switch that reads it, and so would be any
    /// name added without its own case.
    /// </summary>
    public static TheoryData<string> Interruptions => ["MoveTo", "FocusZoom", "SetMinZoom", "SetStandardZoom", "StopMove"];

    public static TheoryData<string> Flights => ["Opening", "MoveTo", "FocusZoom", "SetMinZoom", "SetStandardZoom", "FramePocket"];

    [Theory]
    [MemberData(nameof(Flights))]
    public void UnderReducedMotionNoFlightStartsTheViewCutsToItsEnd(string flight)
    {
        // The opening case must start from a camera that has not been opened; the others need it
        // finished.
        if (flight != "Opening") Open();
        ComfortSetting.Instance.SetReducedMotion(true);
        var done = false;
        switch (flight)
        {
            // This call and MoveTo are given no callback, so the flag is set by hand and the state
            // checks below carry the proof.
            case "Opening": _cam.InitCamera(); done = true; break;
            case "MoveTo": _cam.MoveTo(new Vector2(3, 7), 4.5f, 1f, null); done = true; break;
            case "FocusZoom": _cam.FocusZoom(new Vector2(2, 5), () => done = true, 0.75f); break;
            case "SetMinZoom": _cam.SetMinZoom(() => done = true, 0.5f); break;
            // Focuses first, so that the standard framing has somewhere to return from.
            case "SetStandardZoom": _cam.FocusZoom(new Vector2(2, 5), null, 0.3f); _cam.SetStandardZoom(() => done = true, 0.5f); break;
            default: _cam.FramePocket(1f, () => done = true); break;
        }
        var tweens = _f.Host.Runtime.Tweens;
        // No frame has been stepped since the call, so an end reached one frame later already
        // fails.
        Assert.True(done, "the flight's end was not reached at once");
        Assert.False(_cam.isMoveing);
        // Size and position are animated on different targets, the camera and its transform, and
        // both must be free of tweens.
        Assert.False(tweens.IsTweening(_camera) || tweens.IsTweening(_cam.Transform), "a tween still moves the camera");
        Assert.True(_cam.initCamara);
        var (pos, size) = (Pos, Size);
        _f.Host.Advance(1);
        Assert.Equal((pos, size), (Pos, Size));
        AssertInside();
        if (flight is "FocusZoom") Assert.Equal(_cam.FOCUS_ZOOM_ORTH_SIZE, Size, 3);
        if (flight is "MoveTo") Assert.Equal(4.5f, Size, 3);
    }

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AnOpeningCutShortStillHandsOverAUsableCamera(string by)
    {
        _cam.InitCamera();
        // Stops well inside the opening, which is still running at 1.9 seconds, so the limits have
        // to be set by the interruption.
        _f.Host.Advance(0.3);
        switch (by)
        {
            case "MoveTo": _cam.MoveTo(new Vector2(2, 7), 4.5f, 0.5f, null); break;
            case "FocusZoom": _cam.FocusZoom(new Vector2(2, 5), null, 0.3f); break;
            case "SetMinZoom": _cam.SetMinZoom(null, 0.3f); break;
            case "SetStandardZoom": _cam.SetStandardZoom(null, 0.3f); break;
            default: _cam.StopMove(); break;
        }
        // Checked before the next frame: the interrupting call itself must finish the setup, since
        // input and limits depend on it.
        Assert.True(_cam.initCamara);
        Assert.Equal((-12f, 12f), (_cam.leftLimit, _cam.rightLimit));
        _f.Host.Advance(1.5);
        AssertInside();
        var size = Size;
        Wheel(2);
        Assert.True(Size < size, "the wheel no longer zooms");
        var before = Pos;
        _f.Host.Drag(new Vector2(270, 480), new Vector2(300, 500));
        Assert.NotEqual(before, Pos);
    }

    [Theory]
    [InlineData(-20)]
    [InlineData(20)]
    public void ZoomingPastEitherEndStillPullsTheViewInside(float wheel)
    {
        Open();
        // At the left edge, then zoomed out to the widest view: the view must move right, not show past the limit.
        _cam.Transform.Position = new Vector2(-12f + HalfWidth + 0.01f, 6.2f);
        // The view starts 0.01 from the left limit. At size 11 its half width is 6.1875, so the
        // centre must move from about -9.18 to at least -5.81.
        Wheel(wheel);
        AssertInside();
        var before = Pos;
        // Drags the view to the right, away from the left limit. A view left outside might refuse
        // every pan, so movement shows that it is not stuck.
        _f.Host.Drag(new Vector2(270, 480), new Vector2(200, 480));
        Assert.NotEqual(before.X, Pos.X);
    }

    [Theory]
    [InlineData("top", 0, 40)]
    [InlineData("bottom", 0, -40)]
    [InlineData("left", -40, 0)]
    public void AFlightTowardAnEdgeEndsWithTheViewInside(string edge, float x, float y)
    {
        Open();
        // The targets lie far outside, so each flight must end by meeting a limit. The loop gives
        // it 120 frames, and the last check fails if it is still moving.
        _cam.MoveTo(new Vector2(x, y), 3f, 0.5f, null);
        // Inside on every frame of the flight, not only once it has ended.
        for (var frame = 0; frame < 120 && _cam.isMoveing; frame++)
        {
            _f.Host.Step();
            AssertInside();
        }
        Assert.False(_cam.isMoveing, edge);
    }

    [Fact]
    public void AFramingStartedDuringAFlightEndsAtItsOwnZoom()
    {
        Open();
        _cam.MoveTo(new Vector2(3, 7), 3f, 1f, null);
        _f.Host.Advance(0.3);
        // Starts a framing toward 11 while the flight is closing in on 3. The flight must end at
        // once, or its zoom would pull against the framing.
        _cam.SetMinZoom(null, 0.5f);
        Assert.False(_cam.isMoveing);
        _f.Host.Advance(1.5);
        Assert.Equal(11f, Size, 0.001f);
        AssertInside();
    }

    [Fact]
    public void AFocusZoomStopsAFlight()
    {
        Open();
        _cam.MoveTo(new Vector2(30, 6.2f), 3f, 2f, null);
        _f.Host.Advance(0.2);
        _cam.FocusZoom(new Vector2(1, 6), null, 0.3f);
        Assert.False(_cam.isMoveing);
        _f.Host.Advance(1);
        // The exact position shows that nothing of the old flight toward x 30 was added to the
        // focus.
        Assert.Equal(new Vector2(1, 6), Pos);
        Assert.Equal(6.5f, Size, 0.001f);
    }

    [Fact]
    public void AResizeRecomputesTheZoomRangeAndKeepsTheViewInsideTheRoom()
    {
        Open();
        // Puts the right edge on the limit. In landscape the half width at size 5 would be 8.89,
        // so the view would reach past 12 unless it is pulled back.
        _cam.Transform.Position = new Vector2(12f - HalfWidth, 6.2f);
        // Portrait to landscape: the widest view may be no wider than the room.
        (_f.Host.Screen.Width, _f.Host.Screen.Height) = (960, 540);
        _f.Host.Step();
        // Half the room's width divided by the new aspect: 12 / 1.778 = 6.75, the size at which
        // the view is exactly as wide as the room.
        Assert.Equal(12f / (960f / 540f), _cam.MAX_ORTH_SIZE, 0.01f);
        Assert.Equal((-12f, 12f), (_cam.leftLimit, _cam.rightLimit));
        AssertInside();
        Wheel(-20);
        AssertInside();
        _f.Host.Drag(new Vector2(480, 270), new Vector2(100, 270));
        AssertInside();
        // And back: the full portrait range returns, the view still inside.
        (_f.Host.Screen.Width, _f.Host.Screen.Height) = (540, 960);
        // The new screen size is picked up in this frame; until then the camera still has its
        // landscape range.
        _f.Host.Step();
        Assert.Equal(11f, _cam.MAX_ORTH_SIZE, 0.01f);
        Wheel(-20);
        Assert.Equal(11f, Size, 0.001f);
        AssertInside();
    }

    [Theory]
    [InlineData(300, 1400)]
    [InlineData(1600, 400)]
    public void AnExtremeAspectNeverShowsPastTheBackdrop(int width, int height)
    {
        // Spans x -24 to 24 and y -5.5 to 26.5, more than the limits on every side. The final
        // checks compare with this rectangle, since on such narrow or flat screens it is the bound
        // under test.
        var backdrop = new RectF(-24, -5.5f, 48, 32);
        _cam.backdrop = () => backdrop;
        Open();
        (_f.Host.Screen.Width, _f.Host.Screen.Height) = (width, height);
        _f.Host.Step();
        // Tries both ways to the widest view, the wheel and then the framing.
        Wheel(-40);
        _cam.SetMinZoom(null, 0.2f);
        _f.Host.Advance(0.5);
        var half = new Vector2(Size * width / height, Size);
        Assert.True(Pos.X - half.X >= backdrop.X - 0.001f && Pos.X + half.X <= backdrop.XMax + 0.001f);
        Assert.True(Pos.Y - half.Y >= backdrop.Y - 0.001f && Pos.Y + half.Y <= backdrop.YMax + 0.001f);
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;
        /// <summary>
        /// Pairs that count as equal must share a hash code, and two values within the tolerance
        /// could hash differently, so a constant is the only simple choice that keeps the rule.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;
    }
}
