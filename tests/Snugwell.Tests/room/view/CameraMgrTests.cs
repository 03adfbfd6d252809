using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.Room.View;

namespace Snugwell.Tests.Room.View;

public sealed class CameraMgrTests : IDisposable
{
    private static readonly Vector2 Start = new(0, 6.9f);

    private readonly GameHostFixture _f = new();
    private readonly CameraMgr _cam;
    private readonly Camera _camera;

    public CameraMgrTests()
    {
        var pocketObj = _f.Host.Scene.CreateObject("Pocket");
        var pocket = pocketObj.AddComponent<Pocket>();
        pocket.LBLimitTr = Marker(pocketObj.Transform, new Vector2(-12, 0));
        pocket.RTLimitTr = Marker(pocketObj.Transform, new Vector2(12, 15));
        var camObj = _f.Host.Scene.CreateObject("Main Camera");
        camObj.Transform.Position = Start;
        _cam = camObj.AddComponent<CameraMgr>();
        _camera = camObj.GetComponent<Camera>()!;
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
    private float HalfWidth => Size * 540f / 960f;

    private void Open()
    {
        _cam.InitCamera();
        _f.Host.Advance(2.1);
        Assert.True(_cam.initCamara);
    }

    private void Wheel(float delta)
    {
        _f.Host.Runtime.Input.InjectWheel(delta);
        _f.Host.Step();
    }

    [Theory]
    [InlineData(1080, 2340, 7.18f, 13.18f)]
    [InlineData(1080, 1920, 5.0f, 11.0f)]
    [InlineData(1536, 2048, 4f, 9f)]
    public void TheZoomRangeFollowsTheScreensAspect(int width, int height, float standard, float widest)
    {
        var host = new HeadlessHost(width, height);
        var cam = host.Scene.CreateObject("Main Camera").AddComponent<CameraMgr>();
        Assert.Equal(standard, cam.STANDARD_ORTH_SIZE, 0.01f);
        Assert.Equal(widest, cam.MAX_ORTH_SIZE, 0.01f);
        Assert.Equal(widest, cam.main_.OrthographicSize, 0.01f);
    }

    [Fact]
    public void TheOpeningMoveLowersAndZoomsInThenSetsLimitsWidenedByTheWidestView()
    {
        Wheel(5);
        _f.Host.Drag(new Vector2(270, 480), new Vector2(370, 480));
        Assert.Equal(Start, Pos);
        Assert.Equal(11f, Size, 0.001f);
        _cam.InitCamera();
        _f.Host.Advance(1.9);
        Assert.False(_cam.initCamara);
        _f.Host.Advance(0.2);
        Assert.True(_cam.initCamara);
        Assert.Equal(5f, Size, 0.001f);
        Assert.Equal(6.2f, Pos.Y, 0.001f);
        Assert.Equal((-12f, 12f), (_cam.leftLimit, _cam.rightLimit));
        Assert.Equal(6.9f - 11f, _cam.bottomLimit, 0.01f);
        Assert.Equal(6.9f + 11f, _cam.topLimit, 0.01f);
    }

    [Fact]
    public void APanKeepsTheFirstTouchedPointUnderTheFinger()
    {
        Open();
        var from = new Vector2(270, 480);
        var to = new Vector2(350, 430);
        var touched = _camera.ScreenToWorld(from);
        _f.Host.Drag(from, to);
        Assert.True(Vector2.Distance(touched, _camera.ScreenToWorld(to)) < 0.001f);
    }

    [Fact]
    public void APanThatWouldShowPastALimitKeepsThatAxisWhileTheOtherFollows()
    {
        Open();
        var startX = 12f - HalfWidth - 0.2f;
        _cam.Transform.Position = new Vector2(startX, 6.2f);
        // The finger moves left (the view would go right, past the limit) and down (the view goes up).
        _f.Host.Drag(new Vector2(300, 480), new Vector2(200, 530));
        Assert.Equal(startX, Pos.X, 0.0001f);
        Assert.Equal(6.2f + 50f / 96f, Pos.Y, 0.001f);
    }

    [Theory]
    [InlineData(-20, 11f)]
    [InlineData(20, 1.5f)]
    public void TheWheelClampsTheZoomAtEitherEndWithoutMovingTheCamera(float wheel, float size)
    {
        Open();
        var before = Pos;
        Wheel(wheel);
        Assert.Equal(size, Size, 0.0001f);
        Assert.Equal(before, Pos);
    }

    [Fact]
    public void ZoomingOutInsideTheRangePullsTheViewBackInsideTheLimits()
    {
        Open();
        _cam.Transform.Position = new Vector2(12f - HalfWidth, 6.2f);
        Wheel(-2);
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
        _f.Host.Step();
        input.InjectPointerMove(new Vector2(320, 480));
        _f.Host.Step();
        // The fingers mirror around the press point: they moved 100 px apart.
        Assert.Equal(5f - 100f * 0.015f, Size, 0.001f);
        input.InjectPointerUp(1, new Vector2(320, 480));
        _f.Host.Step();
    }

    [Fact]
    public void AFlightThatWouldCrossALimitEndsThereAndLeavesTheZoomWhereItWas()
    {
        Open();
        _cam.MoveTo(new Vector2(30, 6.2f), 3f, 1f, null);
        Assert.True(_cam.isMoveing);
        Assert.True(_f.Host.StepUntil(() => !_cam.isMoveing, 120));
        var size = Size;
        Assert.True(size > 3f);
        Assert.True(Pos.X + HalfWidth <= 12f + 0.0001f);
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
        Assert.InRange(Pos.X, 1.3f, 1.7f);
        Assert.True(_f.Host.StepUntil(() => !_cam.isMoveing, 60));
        Assert.True(Vector2.DistanceSquared(Pos, new Vector2(3, 7)) < 0.1f);
    }

    [Fact]
    public void AFlightThatZoomsInFromTheWidestViewReachesItsTarget()
    {
        Open();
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
        var done = -1.0;
        var t0 = _f.Host.Runtime.Time.TimeSeconds;
        _cam.FocusZoom(new Vector2(2, 5), () => done = _f.Host.Runtime.Time.TimeSeconds - t0, 0.75f);
        _f.Host.Advance(1);
        Assert.InRange(done, 0.51, 0.56);
        Assert.Equal(6.5f, Size, 0.001f);
        Assert.Equal(new Vector2(2, 5), Pos);
        Assert.Equal(11f, _cam.beforeFocusOrthSize, 0.001f);
    }

    [Fact]
    public void TheStandardAndTheWidestFramingsReturnBelowTheStartingPoint()
    {
        Open();
        _cam.FocusZoom(new Vector2(4, 4), null, 0.5f);
        _f.Host.Advance(0.6);
        var completed = false;
        _cam.SetStandardZoom(() => completed = true, 0.5f);
        _f.Host.Advance(0.6);
        Assert.True(completed);
        Assert.Equal((5f, 6.2f), (Size, Pos.Y), new ApproxPair());
        _cam.SetMinZoom(null, 1f);
        _f.Host.Advance(1.1);
        Assert.Equal((11f, 6.2f), (Size, Pos.Y), new ApproxPair());
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;
        public int GetHashCode((float, float) v) => 0;
    }
}
