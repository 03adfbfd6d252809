/*
 * Checks scene loading, persistence across loads and the order of lifecycle calls, against a real
 * runtime driven one frame at a time. The constructor registers two scene builders, each making
 * one root whose probe writes its lifecycle calls to the shared log, so tests read behaviour from
 * the log's order. A load request only takes effect inside a later step, so tests request, step,
 * then assert. xUnit builds a new instance per test, so neither host nor log carries over.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Core;

public class SceneTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public SceneTests()
    {
        // The builder runs when the load is carried out, not here, so the probe's entries land in
        // the log during the step that activates the scene.
        _host.Runtime.Scenes.Register("Title", s => Probe.On(s.CreateObject("title"), _log));
        _host.Runtime.Scenes.Register("Room", s => Probe.On(s.CreateObject("room"), _log));
    }

    private SceneManager Scenes => _host.Runtime.Scenes;

    [Fact]
    public void LoadingASceneDiscardsThePreviousOneAtTheStartOfTheNextFrame()
    {
        Scenes.LoadScene("Title");
        _host.Step();
        var title = Scenes.Active;
        var titleRoot = title.Roots.Single();
        Assert.Equal("Title", title.Name);
        // Drops the entries from loading Title, so the final comparison covers just the frame that
        // swaps scenes.
        _log.Clear();

        Scenes.LoadScene("Room");
        // The request alone must change nothing: code still running in this frame keeps its scene
        // until the next step.
        Assert.Same(title, Scenes.Active);
        _host.Step();

        Assert.Equal("Room", Scenes.Active.Name);
        Assert.True(title.IsUnloaded);
        Assert.True(titleRoot.IsDestroyed);
        Assert.Empty(title.Roots);
        // The old scene is torn down completely before the new one wakes, and the new root gets
        // its first Update in the same frame.
        Assert.Equal(new[] { "title:OnDisable", "title:OnDestroy", "room:Awake", "room:OnEnable", "room:Start", "room:Update", "room:LateUpdate" }, _log);
    }

    [Fact]
    public void PersistentObjectsSurviveLoads()
    {
        Scenes.LoadScene("Title");
        _host.Step();
        var keeper = Scenes.Active.CreateObject("keeper");
        var child = new GameObject("child", keeper.Transform);
        Probe.On(child, _log);
        Scenes.DontDestroyOnLoad(keeper);
        Assert.Same(Scenes.Persistent, keeper.Scene);
        // The child follows its parent into the persistent scene without being moved itself.
        Assert.Same(Scenes.Persistent, child.Scene);

        Scenes.LoadScene("Room");
        _host.Step();
        Scenes.LoadScene("Title");
        _host.Step();

        Assert.False(keeper.IsDestroyed);
        Assert.Contains(keeper, Scenes.Persistent.Roots);
        Assert.DoesNotContain("child:OnDestroy", _log);
        // The probe was added after the first step, so the two later steps, one per load, give
        // exactly two updates.
        Assert.Equal(2, _log.Count(e => e == "child:Update"));
    }

    [Fact]
    public void ChildMovedToPersistentKeepsItsWorldPosition()
    {
        var parent = _host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new(3, 4);
        var child = new GameObject("child", parent.Transform);
        Scenes.DontDestroyOnLoad(child);
        // Persistent objects are kept as roots, so moving a child detaches it; its local position
        // must turn from (0, 0) into (3, 4) to stay in place.
        Assert.Null(child.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector2(3, 4), child.Transform.Position);
        Assert.Contains(child, Scenes.Persistent.Roots);
        Assert.DoesNotContain(child, _host.Scene.Roots);
    }

    [Fact]
    public void ComponentWaitingForStartStillStartsAfterMovingToPersistent()
    {
        var obj = _host.Scene.CreateObject("a");
        Probe.On(obj, _log);
        // The move comes between OnEnable and the first frame, so the pending Start has to travel
        // with the object and run once.
        Scenes.DontDestroyOnLoad(obj);
        _host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, _log);
    }

    [Fact]
    public void UnknownSceneNamesAreRefusedClearly()
    {
        var e = Assert.Throws<ArgumentException>(() => Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        // The async variant throws at the call as well, rather than handing back an operation that
        // can never finish.
        Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void SceneLoadedIsRaisedWithTheNewScene()
    {
        Scene? loaded = null;
        Scenes.SceneLoaded += s => loaded = s;
        Scenes.LoadScene("Room");
        _host.Step();
        Assert.Same(Scenes.Active, loaded);
        Assert.Single(loaded!.Roots);
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        Scenes.LoadScene("Title");
        _host.Step();
        var op = Scenes.LoadSceneAsync("Room");
        _host.Step(AsyncSceneLoad.PrepareFrames);
        // 0.9 means prepared but not activated; the value stays there until activation is allowed.
        Assert.Equal(0.9f, op.Progress);

        _host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Title", Scenes.Active.Name);

        op.AllowSceneActivation = true;
        _host.Step();
        // Allowing activation takes two steps to complete: after the first the operation is still
        // not done, after the second it is.
        Assert.False(op.IsDone);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Room", Scenes.Active.Name);
    }

    [Fact]
    public void AsyncLoadProgressClimbsAndWaitsForItsReadyCheck()
    {
        var ready = false;
        var op = Scenes.LoadSceneAsync("Room");
        op.AllowSceneActivation = true;
        op.ReadyCheck = () => ready;
        var seen = new List<float>();
        for (var i = 0; i < 6; i++) { _host.Step(); seen.Add(op.Progress); }
        // Comparing with the sorted copy proves that progress never falls; equal neighbours are
        // accepted.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.True(seen[0] > 0f);
        // Activation is already allowed here, so the failing ready check alone keeps progress
        // under 0.9 and the scene unswapped.
        Assert.True(seen[^1] < 0.9f);
        Assert.NotEqual("Room", Scenes.Active.Name);

        ready = true;
        Assert.True(_host.StepUntil(() => op.IsDone, 5));
        Assert.Equal("Room", Scenes.Active.Name);
    }
}
