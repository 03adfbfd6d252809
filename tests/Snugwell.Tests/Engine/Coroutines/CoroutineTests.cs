/*
 * Checks when coroutines start, resume, nest, stop and fail, measured in frame numbers. Most tests
 * start Mark on a shared owner component; it records the frame at its start and after each yield,
 * so the expected array is a timeline of resumptions. Frame 0 is the time before the first step,
 * and 60 steps make one second at normal time scale. StartCoroutine runs the body to its first
 * real wait before it returns, and later steps resume it from there.
 */
using System.Collections;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Coroutines;

public class CoroutineTests
{
    private sealed class Owner : Component
    {
        /// <summary>
        /// Has to be set before the step in which Start runs; left null, as on the shared owner,
        /// Start does nothing.
        /// </summary>
        public Func<IEnumerator>? OnStart;
        protected override void Start()
        {
            if (OnStart != null) StartCoroutine(OnStart());
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly List<long> _frames = new();
    private readonly Owner _owner;

    public CoroutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Owner>();

    private long Frame => _host.Runtime.Time.FrameCount;

    /// <summary>
    /// A call with n yields records n + 1 frames if it runs to the end. Pass at least two values
    /// when using null: a lone null would be taken as the array itself and the loop would throw.
    /// </summary>
    private IEnumerator Mark(params object?[] yields)
    {
        _frames.Add(Frame);
        foreach (var y in yields)
        {
            yield return y;
            _frames.Add(Frame);
        }
    }

    [Fact]
    public void RunsToTheFirstYieldAtOnceThenOneStepPerFrame()
    {
        var co = _owner.StartCoroutine(Mark(null, null, null));
        Assert.Equal(new long[] { 0 }, _frames);
        _host.Step(5);
        // Three yields give one resumption per frame; the two spare steps show that nothing is
        // recorded after the end.
        Assert.Equal(new long[] { 0, 1, 2, 3 }, _frames);
        Assert.True(co.IsFinished);
        Assert.Equal(0, _host.Runtime.Coroutines.Count);
    }

    [Fact]
    public void CoroutineStartedInStartWaitsForTheNextFrame()
    {
        var obj = _host.Scene.CreateObject("late").AddComponent<Owner>();
        // The 7 is no wait instruction and acts like null, a wait of one frame.
        obj.OnStart = () => Mark(null, 7);
        _host.Step(3);
        // Start runs during frame 1, so the first entry is 1. The coroutine must not be resumed
        // again in that same frame, which would put a second 1 in the list.
        Assert.Equal(new long[] { 1, 2, 3 }, _frames);
    }

    /// <summary>
    /// The expected frame is seconds divided by time scale, times 60: 2.5 seconds at double speed
    /// is 1.25 real seconds, or 75 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(2.5f, 2f, 75)]
    public void WaitForSecondsResumesOnTheFrameTheScaledTimeIsReached(float seconds, float timeScale, long expectedFrame)
    {
        _host.Runtime.Time.TimeScale = timeScale;
        _owner.StartCoroutine(Mark(new WaitForSeconds(seconds)));
        // Stops one frame short to prove that the wait does not end early; the next step must then
        // end it exactly.
        _host.Step((int)expectedFrame - 1);
        Assert.Single(_frames);
        _host.Step();
        Assert.Equal(new long[] { 0, expectedFrame }, _frames);
    }

    [Fact]
    public void WaitForSecondsCountsFromTheYieldNotFromTheStartOfTime()
    {
        _host.Step(10);
        _owner.StartCoroutine(Mark(new WaitForSeconds(1f)));
        _host.Step(60);
        Assert.Equal(new long[] { 10, 70 }, _frames);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealtimeWaits()
    {
        var scaled = new List<long>();
        IEnumerator Scaled() { yield return new WaitForSeconds(1f); scaled.Add(Frame); }
        _host.Runtime.Time.TimeScale = 0f;
        _owner.StartCoroutine(Scaled());
        _owner.StartCoroutine(Mark(new WaitForSecondsRealtime(1f)));

        _host.Step(600);
        // With scaled time frozen, the realtime wait still ends after 60 frames while the other
        // coroutine does not move.
        Assert.Equal(new long[] { 0, 60 }, _frames);
        Assert.Empty(scaled);
        Assert.Equal(0.0, _host.Runtime.Time.TimeSeconds);

        _host.Runtime.Time.TimeScale = 1f;
        _host.Step(60);
        // Scaled time starts from 0 again at frame 600, so its full second ends at 660.
        Assert.Equal(new long[] { 660 }, scaled);
    }

    public static TheoryData<IYieldInstruction> EmptyWaits => new()
    {
        new WaitForSeconds(0f), new WaitForSeconds(-1f), new WaitForSecondsRealtime(0f), new WaitForFrames(0),
    };

    [Theory]
    [MemberData(nameof(EmptyWaits))]
    public void EmptyWaitsDoNotWait(IYieldInstruction wait)
    {
        _owner.StartCoroutine(Mark(wait));
        // Both entries are frame 0: a wait that is already over lets the body run on inside
        // StartCoroutine, without costing a frame.
        Assert.Equal(new long[] { 0, 0 }, _frames);
    }

    /// <summary>
    /// A wait of one frame matches a null yield: it resumes in the next frame, not the one after.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void WaitForFramesCountsFramesAfterTheYield(int frames, long expectedFrame)
    {
        _owner.StartCoroutine(Mark(new WaitForFrames(frames)));
        _host.Step(5);
        Assert.Equal(new long[] { 0, expectedFrame }, _frames);
    }

    [Fact]
    public void OneWaitObjectCanBeYieldedAgainAndShared()
    {
        // The instruction holds a duration, while the deadline must belong to each yield. One
        // coroutine yields it at frames 0 and 30 and resumes at 30 and 60; the other yields it at
        // 15 and resumes at 45, without disturbing the first.
        var half = new WaitForSeconds(0.5f);
        _owner.StartCoroutine(Mark(half, half));
        _host.Step(15);
        var other = new List<long>();
        IEnumerator Other() { yield return half; other.Add(Frame); }
        _owner.StartCoroutine(Other());
        _host.Step(60);
        Assert.Equal(new long[] { 0, 30, 60 }, _frames);
        Assert.Equal(new long[] { 45 }, other);
    }

    [Fact]
    public void WaitUntilAndWaitWhileCheckAtTheYieldThenEveryFrame()
    {
        var open = false;
        _owner.StartCoroutine(Mark(new WaitUntil(() => true), new WaitUntil(() => open), new WaitWhile(() => open), new WaitWhile(() => open)));
        Assert.Equal(new long[] { 0, 0 }, _frames);
        _host.Step(4);
        open = true;
        _host.Step();
        // The first condition already holds, so it costs no frame. The second opens in frame 5,
        // where the following WaitWhile starts to block.
        Assert.Equal(new long[] { 0, 0, 5 }, _frames);
        open = false;
        _host.Step();
        // Two entries for frame 6: closing releases the first WaitWhile, and the second finds its
        // condition false at the yield and passes in the same frame.
        Assert.Equal(new long[] { 0, 0, 5, 6, 6 }, _frames);
    }

    [Fact]
    public void YieldingACoroutineContinuesInTheFrameItFinishes()
    {
        var log = new List<string>();
        IEnumerator Child() { yield return new WaitForFrames(3); log.Add($"child done {Frame}"); }
        IEnumerator Parent() { yield return _owner.StartCoroutine(Child()); log.Add($"parent {Frame}"); }
        _owner.StartCoroutine(Parent());
        _host.Step(5);
        // The parent resumes in frame 3, right after the child ends, rather than a frame later.
        Assert.Equal(new[] { "child done 3", "parent 3" }, log);
    }

    [Fact]
    public void YieldingAFinishedCoroutineDoesNotWait()
    {
        IEnumerator Instant() { yield break; }
        var done = _owner.StartCoroutine(Instant());
        Assert.True(done.IsFinished);
        _owner.StartCoroutine(Mark(done));
        Assert.Equal(new long[] { 0, 0 }, _frames);
    }

    [Fact]
    public void YieldingAnEnumeratorRunsItNestedInPlace()
    {
        var log = new List<string>();
        IEnumerator Inner() { log.Add($"inner {Frame}"); yield return null; log.Add($"inner {Frame}"); }
        IEnumerator Outer() { log.Add($"outer {Frame}"); yield return Inner(); log.Add($"outer {Frame}"); yield return null; log.Add($"outer {Frame}"); }
        _owner.StartCoroutine(Outer());
        _host.Step(3);
        // The inner body starts in the frame that yields it, and its end returns control to the
        // outer body in that same frame, so nesting adds no frames of its own.
        Assert.Equal(new[] { "outer 0", "inner 0", "inner 1", "outer 1", "outer 2" }, log);
    }

    /// <summary>
    /// The ways a running coroutine can lose its owner; a new value needs its own case in the
    /// switch and a row of test data, or it goes untested.
    /// </summary>
    public enum Interruption { HideObject, HideParent, DisableComponent, DestroyObject, DestroyComponent, StopAll }

    [Theory]
    [InlineData(Interruption.HideObject)]
    [InlineData(Interruption.HideParent)]
    [InlineData(Interruption.DisableComponent)]
    [InlineData(Interruption.DestroyObject)]
    [InlineData(Interruption.DestroyComponent)]
    [InlineData(Interruption.StopAll)]
    public void OwnerBeingHiddenDisabledOrDestroyedStopsTheCoroutine(Interruption how)
    {
        var parent = _host.Scene.CreateObject("parent");
        var owner = new GameObject("child", parent.Transform).AddComponent<Owner>();
        var co = owner.StartCoroutine(Mark(null, null, null, null, null));
        _host.Step();

        switch (how)
        {
            case Interruption.HideObject: owner.GameObject.SetActive(false); break;
            case Interruption.HideParent: parent.SetActive(false); break;
            case Interruption.DisableComponent: owner.Enabled = false; break;
            case Interruption.DestroyObject: GameObject.Destroy(owner.GameObject); break;
            case Interruption.DestroyComponent: GameObject.Destroy(owner); break;
            case Interruption.StopAll: owner.StopAllCoroutines(); break;
        }
        _host.Step();
        // Everything is switched back on to show that a stopped coroutine stays stopped and does
        // not pick up where it left off. For the destroyed owners these calls must also pass
        // without throwing.
        parent.SetActive(true);
        owner.GameObject.SetActive(true);
        owner.Enabled = true;
        _host.Step(5);

        Assert.True(co.IsFinished);
        // Destruction waits for the end of the frame, so that frame's step still ran.
        var expected = how is Interruption.DestroyObject or Interruption.DestroyComponent ? new long[] { 0, 1, 2 } : new long[] { 0, 1 };
        Assert.Equal(expected, _frames);
    }

    [Fact]
    public void CoroutineThatHidesItsOwnerOnItsFirstStepStops()
    {
        IEnumerator HideSelf()
        {
            // Runs inside StartCoroutine, before the caller has a handle, so the stop must be
            // noticed once the body yields.
            _owner.GameObject.SetActive(false);
            yield return null;
            _frames.Add(Frame);
        }
        var co = _owner.StartCoroutine(HideSelf());
        Assert.True(co.IsFinished);
        _owner.GameObject.SetActive(true);
        _host.Step(3);
        Assert.Empty(_frames);
    }

    [Fact]
    public void StoppingOneHandleNeverStopsAnother()
    {
        IEnumerator Instant() { yield break; }
        var finished = _owner.StartCoroutine(Instant());
        var first = _owner.StartCoroutine(Mark(null, null));
        // The first coroutine has recorded frame 0 by now and adds nothing more.
        _owner.StopCoroutine(first);
        var second = _owner.StartCoroutine(Mark(null, null));
        Assert.NotSame(first, second);

        // Stale handles and null must be ignored. If a handle were reused for a later coroutine,
        // one of these calls would stop the second one.
        _owner.StopCoroutine(finished);
        _owner.StopCoroutine(first);
        _owner.StopCoroutine(null);
        _host.Step(3);
        Assert.True(second.IsFinished);
        // The first 0 comes from the stopped coroutine; 0, 1, 2 is the second running to its end.
        Assert.Equal(new long[] { 0, 0, 1, 2 }, _frames);
    }

    [Fact]
    public void StartingOnAnInactiveComponentIsRefusedWithAMessage()
    {
        _owner.GameObject.SetActive(false);
        var co = _owner.StartCoroutine(Mark(null, null));
        // The caller gets an already finished handle rather than null or an exception, and the
        // body never runs, not even up to its first yield.
        Assert.True(co.IsFinished);
        Assert.Empty(_frames);
        Assert.Contains(_host.Log.Lines, l => l.StartsWith("error:") && l.Contains("coroutine not started"));
    }

    [Fact]
    public void AFailingCoroutineIsLoggedAndOthersCarryOn()
    {
        // Throws on resumption in frame 1, inside the scheduler's pass, so the error must not keep
        // the other coroutine from its step.
        IEnumerator Fails() { yield return null; throw new InvalidOperationException("boom"); }
        var bad = _owner.StartCoroutine(Fails());
        _owner.StartCoroutine(Mark(null, null, null));
        _host.Step(3);
        Assert.True(bad.IsFinished);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, _frames);
        Assert.Contains(_host.Log.Lines, l => l.StartsWith("error:") && l.Contains("boom"));
    }

    [Fact]
    public void ACoroutineWaitsForABackgroundSceneLoad()
    {
        _host.Runtime.Scenes.Register("Next", _ => { });
        var keeper = _host.Scene.CreateObject("keeper").AddComponent<Owner>();
        // Without this the load would destroy the owner along with the old scene, and the
        // coroutine would stop before it could read the new scene's name.
        _host.Runtime.Scenes.DontDestroyOnLoad(keeper.GameObject);
        var op = _host.Runtime.Scenes.LoadSceneAsync("Next");
        op.AllowSceneActivation = true;
        string? sceneSeen = null;
        // The load operation can be yielded directly; resuming only after activation is what makes
        // the active scene's name the new one.
        IEnumerator Load() { yield return op; sceneSeen = _host.Runtime.Scenes.Active.Name; }
        keeper.StartCoroutine(Load());
        Assert.True(_host.StepUntil(() => sceneSeen != null, 20));
        Assert.Equal("Next", sceneSeen);
    }
}
