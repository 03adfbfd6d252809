/*
 * Fixes the order and timing of component callbacks as objects are created, hidden, shown, moved
 * and destroyed. Probe components write "name:Call" entries into the shared _log,
 * HeadlessHost.Step runs frames, and Take hands over what was logged since the last look. The
 * expected frame runs pending Starts, then Updates, then LateUpdates, and finally carries out
 * destruction. Awake, OnEnable and OnDisable run at once inside the call that causes them, except
 * when destruction brings the OnDisable.
 */
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Core;

public class LifecycleTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for a test, so host and journal start
    /// empty.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// Without a parent the object becomes a root of the scene; otherwise it joins the parent's
    /// subtree.
    /// </summary>
    private GameObject Create(string name, Transform? parent = null) =>
        parent == null ? _host.Scene.CreateObject(name) : new GameObject(name, parent);

    /// <summary>
    /// Empties the journal as it reads it, so an assertion sees just the calls since the previous
    /// Take. The copy is needed because clearing would empty the returned list as well.
    /// </summary>
    private List<string> Take()
    {
        var copy = _log.ToList();
        _log.Clear();
        return copy;
    }

    [Fact]
    public void CallsRunInOrderOverAnObjectsLife()
    {
        var obj = Create("a");
        Probe.On(obj, _log);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Take());

        _host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Take());

        _host.Step();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, Take());

        obj.SetActive(false);
        Assert.Equal(new[] { "a:OnDisable" }, Take());
        _host.Step();
        Assert.Empty(Take());

        obj.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "a:OnEnable", "a:Update", "a:LateUpdate" }, Take());

        GameObject.Destroy(obj);
        // Destroy merely marks the object. It still gets a full last frame, and OnDisable and
        // OnDestroy follow its LateUpdate.
        Assert.Empty(Take());
        _host.Step();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Take());
        Assert.True(obj.IsDestroyed);
        Assert.DoesNotContain(obj, _host.Scene.Roots);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateWakesAtOnceAndStartsNextFrame()
    {
        GameObject? spawned = null;
        Probe.On(Create("spawner"), _log, onUpdate: p =>
        {
            // The callback runs on each frame, so this guard keeps it to one spawn.
            if (spawned != null) return;
            spawned = Create("b");
            Probe.On(spawned, _log);
        });
        _host.Step();
        // The new object is awake before the spawner's Update returns, yet gets no LateUpdate in
        // this frame because it has not started.
        Assert.Equal(new[] { "spawner:Start", "spawner:Update", "b:Awake", "b:OnEnable", "spawner:LateUpdate" },
            Take().Where(e => !e.StartsWith("spawner:Awake") && !e.StartsWith("spawner:OnEnable")));

        _host.Step();
        Assert.Equal(new[] { "b:Start", "spawner:Update", "b:Update", "spawner:LateUpdate", "b:LateUpdate" }, Take());
    }

    [Fact]
    public void ObjectCreatedInactiveWakesOnlyWhenShown()
    {
        var obj = Create("a");
        obj.SetActive(false);
        Probe.On(obj, _log);
        // Frames pass without even an Awake, since waking waits until the object is first active.
        _host.Step(2);
        Assert.Empty(Take());

        obj.SetActive(true);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Take());
        _host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Take());
    }

    [Fact]
    public void ObjectShownDuringUpdateStartsAndUpdatesTheNextFrame()
    {
        var hidden = Create("h");
        hidden.SetActive(false);
        Probe.On(hidden, _log);
        // Later frames call SetActive(true) on an object already shown, which must log nothing.
        Probe.On(Create("shower"), _log, onUpdate: _ => hidden.SetActive(true));
        _host.Step();
        // Discards the frame in which the object is shown, leaving the one after it to be checked.
        Take();

        _host.Step();
        // Updates follow the order components were added, not the order objects were shown.
        Assert.Equal(new[] { "h:Start", "h:Update", "shower:Update", "h:LateUpdate", "shower:LateUpdate" }, Take());
    }

    [Fact]
    public void ObjectHiddenBeforeItsFirstFrameStartsWhenShownAgain()
    {
        var obj = Create("a");
        Probe.On(obj, _log);
        // Hidden after OnEnable but before a frame has run, so its Start is still owed and must
        // not be lost.
        obj.SetActive(false);
        _host.Step(2);
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:OnDisable", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Take());
    }

    [Fact]
    public void ObjectThatHidesItselfInAwakeStartsOnceShown()
    {
        var obj = Create("a");
        // The object is already inactive when Awake returns, so OnEnable is held back, and there
        // is no OnDisable because nothing had been enabled.
        Probe.On(obj, _log, onAwake: p => p.GameObject.SetActive(false));
        _host.Step();
        obj.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Take());
    }

    [Fact]
    public void DisabledComponentWakesButStartsOnlyWhenEnabled()
    {
        var obj = Create("a");
        obj.SetActive(false);
        var p = Probe.On(obj, _log);
        // Waking depends on the object being active, whereas OnEnable and Start also need the
        // component to be enabled.
        p.Enabled = false;
        obj.SetActive(true);
        _host.Step(2);
        Assert.Equal(new[] { "a:Awake" }, Take());

        p.Enabled = true;
        Assert.Equal(new[] { "a:OnEnable" }, Take());
        _host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:LateUpdate" }, Take());
    }

    [Fact]
    public void StartRunsOnceThroughHideAndShow()
    {
        var obj = Create("a");
        Probe.On(obj, _log);
        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            obj.SetActive(false);
            _host.Step();
            obj.SetActive(true);
        }
        Assert.Single(_log, e => e == "a:Start");
        Assert.Single(_log, e => e == "a:Awake");
        // One call when the probe is added plus one for each of the three times the object is
        // shown again. The journal is not emptied in this test, so the counts cover the whole run.
        Assert.Equal(4, _log.Count(e => e == "a:OnEnable"));
    }

    [Fact]
    public void HidingAParentDisablesTheSubtreeButLeavesHiddenChildrenAlone()
    {
        var parent = Create("p");
        var child = Create("c", parent.Transform);
        var hiddenChild = Create("h", parent.Transform);
        // Hidden by its own flag before its probe is added, so toggling the parent must produce no
        // entry for it.
        hiddenChild.SetActive(false);
        Probe.On(parent, _log);
        Probe.On(child, _log);
        Probe.On(hiddenChild, _log);
        _host.Step();
        Take();

        parent.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, Take());
        // ActiveInHierarchy takes the ancestors into account; ActiveSelf keeps the child's own
        // setting, which is how it comes back with the parent.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "p:OnEnable", "c:OnEnable" }, Take());
        Assert.False(hiddenChild.ActiveInHierarchy);
    }

    [Fact]
    public void DestroyRunsChildrenBeforeParents()
    {
        var root = Create("root");
        var child = Create("child", root.Transform);
        var grandchild = Create("grandchild", child.Transform);
        foreach (var o in new[] { root, child, grandchild }) Probe.On(o, _log);
        _host.Step();
        Take();

        GameObject.Destroy(root);
        _host.Step();
        // Only OnDestroy entries are kept, because this test is about the order of destruction and
        // not the last frame's updates.
        var destroys = Take().Where(e => e.EndsWith("OnDestroy")).ToArray();
        Assert.Equal(new[] { "grandchild:OnDestroy", "child:OnDestroy", "root:OnDestroy" }, destroys);
        Assert.True(grandchild.IsDestroyed);
        Assert.Empty(_host.Scene.Roots);
    }

    [Fact]
    public void ObjectDestroyedDuringUpdateFinishesItsFrameAndNeverUpdatesAgain()
    {
        var victim = Create("v");
        Probe.On(victim, _log);
        var killer = Create("k");
        // The victim was added first, so its Update has already run; its LateUpdate still follows.
        // On the next frame Destroy is called again on the destroyed object and must have no
        // effect.
        Probe.On(killer, _log, onUpdate: _ => GameObject.Destroy(victim));
        _host.Step();
        Assert.Equal(new[] { "v:Awake", "v:OnEnable", "k:Awake", "k:OnEnable",
            "v:Start", "k:Start", "v:Update", "k:Update", "v:LateUpdate", "k:LateUpdate", "v:OnDisable", "v:OnDestroy" }, Take());
        _host.Step();
        Assert.Equal(new[] { "k:Update", "k:LateUpdate" }, Take());
    }

    [Fact]
    public void ObjectCreatedAndDestroyedInTheSameUpdateNeverStarts()
    {
        Probe.On(Create("k"), _log, onUpdate: _ =>
        {
            var temp = Create("t");
            Probe.On(temp, _log);
            // Destroyed before a Start phase could reach it, but it had been enabled, so it still
            // gets OnDisable and OnDestroy as a matching pair.
            GameObject.Destroy(temp);
        });
        _host.Step();
        var log = Take();
        Assert.Equal(new[] { "t:Awake", "t:OnEnable", "t:OnDisable", "t:OnDestroy" }, log.Where(e => e.StartsWith("t:")));
    }

    [Fact]
    public void NeverShownObjectIsDestroyedWithoutCalls()
    {
        var obj = Create("a");
        obj.SetActive(false);
        Probe.On(obj, _log);
        // Awake never ran, so there is nothing for OnDisable or OnDestroy to undo. The object
        // still ends up destroyed.
        GameObject.Destroy(obj);
        _host.Step();
        Assert.Empty(Take());
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var obj = Create("a");
        var p = Probe.On(obj, _log);
        _host.Step();
        Take();
        // Passing the component instead of its object removes just that component, with the same
        // delay until the end of the frame.
        GameObject.Destroy(p);
        _host.Step();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy" }, Take());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void ComponentAddedDuringUpdateWaitsForTheNextFrame()
    {
        var obj = Create("a");
        var added = false;
        Probe.On(obj, _log, onUpdate: p =>
        {
            if (added) return;
            added = true;
            // Both probes log under the name "a". The second wakes between the first one's Update
            // and LateUpdate, and joins the frame loop with its Start in the next step.
            Probe.On(p.GameObject, _log);
        });
        _host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:Awake", "a:OnEnable", "a:LateUpdate" }, Take());
        _host.Step();
        Assert.Equal(new[] { "a:Start", "a:Update", "a:Update", "a:LateUpdate", "a:LateUpdate" }, Take());
    }

    [Fact]
    public void ReparentingUnderAHiddenParentDisablesAndBack()
    {
        var hidden = Create("hidden");
        hidden.SetActive(false);
        var obj = Create("a");
        Probe.On(obj, _log);
        _host.Step();
        Take();

        // Changing the parent changes ActiveInHierarchy, so the calls come from SetParent itself,
        // without a frame.
        obj.Transform.SetParent(hidden.Transform);
        Assert.Equal(new[] { "a:OnDisable" }, Take());
        obj.Transform.SetParent(null);
        Assert.Equal(new[] { "a:OnEnable" }, Take());
    }

    [Fact]
    public void ObjectHiddenDuringUpdateMissesTheRestOfThatFrame()
    {
        GameObject? victim = null;
        // The lambda reads the variable when it runs, during Step, by which time the victim has
        // been assigned. The hider must be added first so that its Update comes before the
        // victim's.
        Probe.On(Create("hider"), _log, onUpdate: _ => victim!.SetActive(false));
        victim = Create("v");
        Probe.On(victim, _log);
        _host.Step();
        // Both Starts precede the first Update, so the victim has started but then misses its
        // Update and LateUpdate.
        Assert.Equal(new[] { "hider:Start", "v:Start", "hider:Update", "v:OnDisable", "hider:LateUpdate" },
            Take().Where(e => !e.EndsWith("Awake") && !e.EndsWith("OnEnable")));
    }

    [Fact]
    public void ComponentDisabledBeforeItIsAddedWakesWithoutEnabling()
    {
        // Enabled is set while the probe has no object yet, and that choice must still hold once
        // AddComponent wakes it.
        var p = new Probe { Journal = _log, Enabled = false };
        Create("a").AddComponent(p);
        _host.Step();
        Assert.Equal(new[] { "a:Awake" }, Take());
        p.Enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Take());
    }
}
