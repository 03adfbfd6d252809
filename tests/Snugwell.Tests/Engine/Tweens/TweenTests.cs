/*
 * Exercises single tweens from creation to removal: start, delay, easing, loops, jumps, pause,
 * restart, kill, and the callbacks on the way. Tests create a tween on _box or on a transform,
 * advance the headless host by whole frames of 1/60 s, then compare the value with the one worked
 * out for that moment. Box counts the callbacks of tweens made through Linear. Later tests cover
 * the shortcuts for colour, rotation and punch, waiting coroutines, and a callback that throws.
 * xUnit makes a new instance per test, so no state carries over.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Tweens;

public class TweenTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _obj;
    private readonly Box _box = new();

    public TweenTests() => _obj = _host.Scene.CreateObject("obj");

    private TweenSystem Tweens => _host.Runtime.Tweens;

    /// <summary>
    /// With the defaults _box.Value rises from 0 by 10 per second, so after n frames it should read
    /// n / 6. The target is _box and the owner is _obj unless another is given, which matters where
    /// tests kill by target or by owner.
    /// </summary>
    private Tween Linear(float end = 10f, float duration = 1f, GameObject? owner = null) =>
        _box.Track(Tweens.To(owner ?? _obj, _box, () => _box.Value, v => _box.Value = v, end, duration).SetEase(Ease.Linear));

    [Fact]
    public void ScaleTweenReadsLikeWhatItDoesAndEndsOnItsFrame()
    {
        var tr = _obj.Transform;
        var completed = 0;
        var tween = tr.DOScale(1.2f, 0.5f).SetEase(Ease.OutQuart).OnComplete(() => completed++);
        Assert.Same(tr, tween.Target);
        Assert.Same(_obj, tween.Owner);

        // 15 of 30 frames is half way, where OutQuart gives 1 - 0.5⁴ = 0.9375 of the 0.2 to grow.
        _host.Step(15);
        Assert.Equal(1f + 0.2f * 0.9375f, tr.LocalScale.X, 4);
        // At frame 29 the tween still has to be running; the single step after it is the one that
        // ends it.
        _host.Step(14);
        Assert.False(tween.IsComplete);
        _host.Step();
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // An exact comparison: the last frame has to set the end value itself and not a rounded
        // neighbour.
        Assert.Equal(new Vector2(1.2f), tr.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.Count);
        _host.Step(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        // No SetEase here. OutQuad gives 0.75 at half way, so 7.5 of 10.
        Tweens.To(_obj, _box, () => _box.Value, v => _box.Value = v, 10f, 1f);
        _host.Step(30);
        Assert.Equal(7.5f, _box.Value, 4);
    }

    [Fact]
    public void CallbacksRunOnceInTheirOrder()
    {
        var order = new List<string>();
        Tweens.To(_obj, _box, () => _box.Value, v => _box.Value = v, 1f, 0.1f)
            .OnStart(() => order.Add("start"))
            .OnComplete(() => order.Add("complete"))
            .OnKill(() => order.Add("kill"));
        _host.Step(20);
        // A finished tween is killed automatically, which is why the kill callback follows the
        // complete one.
        Assert.Equal(new[] { "start", "complete", "kill" }, order);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        _box.Value = 0f;
        // The delay takes 30 frames, and the value is changed after 10 of them to tell a start
        // read at creation from one read at the end of the delay.
        var tween = Linear(10f, 1f).SetDelay(0.5f);
        _host.Step(10);
        Assert.False(tween.HasStarted);
        _box.Value = 4f;
        // Frame 30 ends the delay: the tween starts, with no progress yet.
        _host.Step(20);
        Assert.True(tween.HasStarted);
        Assert.Equal(1, _box.Starts);
        Assert.Equal(4f, _box.Value, 4);
        _host.Step(30);
        // 4 + (10 - 4) * 0.5 = 7. Elapsed leaves out the delay, so it reads 0.5 s and not 1 s.
        Assert.Equal(7f, _box.Value, 4);
        Assert.Equal(0.5f, tween.Elapsed, 4);
        _host.Step(30);
        Assert.Equal(10f, _box.Value);
        Assert.Equal(1, _box.Completes);
    }

    [Fact]
    public void TweenMadeDuringAFrameRunsFromTheNextOne()
    {
        var tween = Linear(10f, 0.5f);
        // Creating the tween does not write the value; the first step then moves it by one of its
        // 30 frames.
        Assert.Equal(0f, _box.Value);
        _host.Step();
        Assert.Equal(10f / 30f, _box.Value, 4);
        _host.Step(29);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void GotoJumpsToAnyMomentAndReachingTheEndCompletesOnce()
    {
        // Without auto-kill the tween outlives its end, so it can be jumped back below.
        var tween = Linear(10f, 1f).SetAutoKill(false);
        // A jump starts a tween that has had no frame yet, and runs OnStart.
        tween.Goto(0.25f);
        Assert.Equal(2.5f, _box.Value, 4);
        Assert.Equal(1, _box.Starts);
        tween.Goto(0.8f);
        Assert.Equal(8f, _box.Value, 4);
        Assert.Equal(0.8f, tween.Elapsed, 4);

        // A moment past the end is clamped to the end. Doing it again from there must not complete
        // a second time.
        tween.Goto(5f);
        Assert.Equal(10f, _box.Value);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        tween.Goto(5f);
        Assert.Equal(1, _box.Completes);

        // Leaving the end clears IsComplete again.
        tween.Goto(0.5f);
        Assert.False(tween.IsComplete);
        Assert.Equal(5f, _box.Value, 4);
    }

    [Fact]
    public void GotoKeepsAPausedTweenPaused()
    {
        var tween = Linear();
        tween.Pause();
        // The jump writes the value but does not resume play, so the next 10 frames change
        // nothing.
        tween.Goto(0.5f);
        _host.Step(10);
        Assert.Equal(5f, _box.Value, 4);
        tween.Play();
        // Only the remaining 0.5 s is needed, since play goes on from the jumped-to moment.
        _host.Step(30);
        Assert.Equal(10f, _box.Value, 4);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// At 2.25 s Restart is a quarter into its third run, 2.5; at exactly 3 s it shows the end, 10,
    /// and not the start of a fourth run. Yoyo runs back on odd runs, counting from 0: 1.25 s gives
    /// 10 - 2.5 = 7.5, and two loops end at 0. Incremental adds 10 per finished run, so 1.5 s gives
    /// 15. The endless Yoyo at 101.25 s is in run 101, an odd one, and gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 2.25f, 2.5f)]
    [InlineData(LoopType.Restart, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 3, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    [InlineData(LoopType.Yoyo, -1, 101.25f, 7.5f)]
    public void LoopsPlaceTheValueForAnyMoment(LoopType type, int loops, float at, float expected)
    {
        Linear(10f, 1f).SetLoops(loops, type).Goto(at);
        Assert.Equal(expected, _box.Value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, Ease.Linear)]
    [InlineData(LoopType.Yoyo, Ease.InOutCubic)]
    [InlineData(LoopType.Incremental, Ease.OutBack)]
    public void PlayingFrameByFrameMatchesJumpingToTheSameMoment(LoopType type, Ease ease)
    {
        var jumped = new Box();
        // Only this tween has a delay. Its Elapsed stays 0 until the delay ends, so the twin can
        // be sent to the same moment throughout.
        var played = Linear(10f, 0.4f).SetLoops(3, type).SetEase(ease).SetDelay(0.1f);
        var twin = Tweens.To(null, jumped, () => jumped.Value, v => jumped.Value = v, 10f, 0.4f).SetLoops(3, type).SetEase(ease);
        // Paused, so that the host's frames do not move the twin and only Goto does.
        twin.Pause();
        // Auto-kill ends the loop on completion. The last pass still compares the end values, as
        // the check follows the step.
        while (played.IsActive)
        {
            _host.Step();
            twin.Goto(played.Elapsed);
            Assert.Equal(jumped.Value, _box.Value, 3);
        }
        Assert.True(played.IsComplete);
        Assert.Equal(3, played.CompletedLoops);
        Assert.Equal(1, _box.Completes);
        // Three Yoyo runs end at the far side, 10, and Incremental adds 10 in each run.
        Assert.Equal(type == LoopType.Incremental ? 30f : 10f, _box.Value);
    }

    [Fact]
    public void InfiniteLoopsNeverCompleteAndCompleteLeavesThemAlone()
    {
        var tween = Linear().SetLoops(-1, LoopType.Yoyo);
        // 10 s, long enough for ten runs.
        _host.Step(600);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(float.PositiveInfinity, tween.FullDuration);
        var before = _box.Value;
        // An endless tween has no end to jump to, so Complete changes nothing. Kill with complete
        // still has to stop it and run OnKill.
        tween.Complete();
        Assert.Equal(before, _box.Value);
        Assert.Equal(0, _box.Completes);
        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Equal(1, _box.Kills);
    }

    [Fact]
    public void KillStopsWithoutCompletingAndRunsOnKillOnce()
    {
        var tween = Linear();
        _host.Step(30);
        tween.Kill();
        // A second kill has no effect, even when it asks for completion: the value stays at the 5
        // reached after 30 frames.
        tween.Kill();
        tween.Kill(complete: true);
        _host.Step(60);
        Assert.Equal(5f, _box.Value, 3);
        Assert.Equal(0, _box.Completes);
        Assert.Equal(1, _box.Kills);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsBothCallbacksOnce()
    {
        // No frame is run and the 2 s delay is still ahead. The kill skips it, and start, complete
        // and kill are each reported once.
        var tween = Linear().SetDelay(2f);
        tween.Kill(complete: true);
        Assert.Equal(10f, _box.Value);
        Assert.Equal((1, 1, 1), (_box.Starts, _box.Completes, _box.Kills));
        tween.Complete();
        tween.Kill(true);
        Assert.Equal((1, 1), (_box.Completes, _box.Kills));
    }

    [Fact]
    public void CompleteThenKillDoesNotCompleteAgain()
    {
        var tween = Linear().SetAutoKill(false);
        // Auto-kill is off, so completing leaves the tween active. The kill that follows may run
        // OnKill but not OnComplete again.
        tween.Complete();
        Assert.True(tween.IsActive);
        tween.Kill(complete: true);
        Assert.Equal((1, 1), (_box.Completes, _box.Kills));
    }

    /// <summary>
    /// Ways an owner can go: itself, through its parent, or with its scene.
    /// </summary>
    public enum Removal { HideObject, HideParent, DestroyObject, DestroyParent, UnloadScene }

    [Theory]
    [InlineData(Removal.HideObject)]
    [InlineData(Removal.HideParent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyParent)]
    [InlineData(Removal.UnloadScene)]
    public void HidingOrDestroyingTheOwnerKillsItsTweens(Removal how)
    {
        _host.Runtime.Scenes.Register("Other", _ => { });
        // The child owns the tween under test while _obj, its parent, owns the unrelated one,
        // which shows how far each removal reaches.
        var child = new GameObject("child", _obj.Transform);
        var tween = child.Transform.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        var kills = 0;
        tween.OnKill(() => kills++);
        var unrelated = Linear();
        _host.Step(30);

        switch (how)
        {
            case Removal.HideObject: child.SetActive(false); break;
            case Removal.HideParent: _obj.SetActive(false); break;
            case Removal.DestroyObject: GameObject.Destroy(child); break;
            case Removal.DestroyParent: GameObject.Destroy(_obj); break;
            case Removal.UnloadScene: _host.Runtime.Scenes.LoadScene("Other"); break;
        }
        _host.Step();
        // Showing the objects again must not revive a killed tween; the 60 frames after this would
        // be enough to finish it.
        _obj.SetActive(true);
        child.SetActive(true);
        _host.Step(60);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(1, kills);
        // The value was 5 at the removal. The range leaves room for one more frame, 10 / 60 or
        // about 0.17.
        Assert.InRange(child.Transform.LocalPosition.X, 4.9f, 5.2f);
        // Removing the parent or the scene takes the unrelated tween along. Removing just the
        // child leaves it to finish.
        var ownerGone = how is Removal.HideParent or Removal.DestroyParent or Removal.UnloadScene;
        Assert.Equal(!ownerGone, unrelated.IsComplete);
    }

    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var tween = Linear();
        _host.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        _host.Step(100);
        Assert.Equal(2.5f, _box.Value, 3);
        // A paused tween still counts as tweening its target.
        Assert.True(Tweens.IsTweening(_box));
        tween.Play();
        // 15 frames ran before the pause, so 45 remain.
        _host.Step(45);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void RestartRewindsToTheCapturedStartAndPlaysAgain()
    {
        _box.Value = 2f;
        var tween = Linear(10f, 1f).SetAutoKill(false);
        _host.Step(60);
        Assert.True(tween.IsComplete);
        // Returns to the 2 captured at the first start and does not read the current 10 as a new
        // start.
        tween.Restart();
        Assert.Equal(2f, _box.Value);
        Assert.False(tween.IsComplete);
        _host.Step(30);
        // 2 + (10 - 2) * 0.5 = 6.
        Assert.Equal(6f, _box.Value, 3);
        _host.Step(30);
        Assert.Equal(2, _box.Completes);
        // A restart completes again but does not report a second start.
        Assert.Equal(1, _box.Starts);
    }

    [Fact]
    public void PausingAndRestartingByTargetTouchOnlyThatTargetsTweens()
    {
        var tr = _obj.Transform;
        var other = _host.Scene.CreateObject("other").Transform;
        tr.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        other.DOMoveX(4f, 1f).SetEase(Ease.Linear);
        _host.Step(30);
        Assert.Equal(1, tr.DOPause());
        // The other target goes on to frame 45, 4 * 0.75 = 3, while the paused one stays at 2.
        _host.Step(15);
        Assert.Equal(2f, tr.Position.X, 3);
        Assert.Equal(3f, other.Position.X, 3);

        // Restarting by target rewinds at once and also lifts the pause, so 15 frames later X is
        // 1.
        Assert.Equal(1, tr.DORestart());
        Assert.Equal(0f, tr.Position.X);
        _host.Step(15);
        Assert.Equal(1f, tr.Position.X, 3);
        // The return value is the number of tweens touched, so an object without tweens gives 0.
        Assert.Equal(0, _host.Scene.CreateObject("still").Transform.DOPause());
        // A string offers no way to reach a runtime, and the message names the call to use in its
        // place.
        Assert.Contains("Tweens.Pause", Assert.Throws<ArgumentException>(() => "loose".DOPause()).Message);
    }

    [Fact]
    public void RestartAfterAutoKillDoesNothing()
    {
        var tween = Linear();
        // Completing with auto-kill on also kills the tween, so there is nothing left to restart
        // and the end value stays.
        tween.Complete();
        tween.Restart();
        _host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(10f, _box.Value);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        _host.Runtime.Time.TimeScale = 0f;
        var scaled = _obj.Transform.DOLocalMoveX(10f, 1f);
        var other = _host.Scene.CreateObject("ui").Transform;
        // SetUpdate(true) makes the tween follow unscaled time, so it finishes while scaled time
        // stands still.
        var unscaled = other.DOLocalMoveX(10f, 1f).SetUpdate(true);
        _host.Step(60);
        Assert.True(unscaled.IsComplete);
        Assert.Equal(0f, scaled.Elapsed);
        Assert.Equal(0f, _obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void TimeScaleSpeedsScaledTweens()
    {
        _host.Runtime.Time.TimeScale = 2f;
        var tween = Linear();
        // 30 frames at double speed cover the full 1 s.
        _host.Step(30);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void RelativeEndsAreOffsetsFromTheStart()
    {
        var tr = _obj.Transform;
        tr.LocalPosition = new(3, 1);
        tr.DOLocalMoveX(2f, 0.5f).SetRelative();
        tr.DOScale(new Vector2(1, 2), 0.5f).SetRelative();
        _host.Step(30);
        // 3 + 2 = 5, with Y left alone by a move in X. The scale goes from (1, 1) by (1, 2) to (2,
        // 3).
        Assert.Equal(new Vector2(5, 1), tr.LocalPosition);
        Assert.Equal(new Vector2(2, 3), tr.LocalScale);
    }

    [Fact]
    public void SettingsThatShapeTheTimelineAreRefusedOnceStarted()
    {
        var tween = Linear();
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
    }

    [Fact]
    public void BadDurationsCountAsZero()
    {
        // A negative duration and a NaN delay both become 0, so the first frame goes straight to
        // the end value.
        var tween = Linear(10f, -1f).SetDelay(float.NaN);
        Assert.Equal(0f, tween.Duration);
        Assert.Equal(0f, tween.Delay);
        _host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(10f, _box.Value);
    }

    [Fact]
    public void ACoroutineCanWaitForATween()
    {
        var owner = _host.Scene.CreateObject("runner").AddComponent<Tint>();
        var resumedAt = new List<long>();
        IEnumerator Routine()
        {
            yield return _obj.Transform.DOMoveY(1f, 0.5f);
            resumedAt.Add(_host.Runtime.Time.FrameCount);
        }
        owner.StartCoroutine(Routine());
        _host.Step(40);
        // 0.5 s is 30 frames: the wait ends in the frame that completes the tween, with none lost.
        Assert.Equal(new long[] { 30 }, resumedAt);
    }

    [Fact]
    public void ACoroutineWaitingOnAKilledTweenCarriesOn()
    {
        var owner = _host.Scene.CreateObject("runner").AddComponent<Tint>();
        var tween = Linear();
        var done = false;
        IEnumerator Routine() { yield return tween; done = true; }
        owner.StartCoroutine(Routine());
        _host.Step(5);
        // The tween will not complete now, so the kill itself has to release the coroutine by the
        // next frame.
        tween.Kill();
        _host.Step();
        Assert.True(done);
    }

    [Fact]
    public void KillByTargetCountsAndLeavesOtherTargets()
    {
        var tr = _obj.Transform;
        tr.DOMoveX(1f, 1f);
        tr.DOScale(2f, 1f);
        var other = Linear();
        Assert.True(Tweens.IsTweening(tr));
        Assert.Equal(3, Tweens.Count);

        // Matches by target and not by owner: the _box tween has the same owner, _obj, and
        // survives.
        Assert.Equal(2, tr.DOKill());
        Assert.False(Tweens.IsTweening(tr));
        Assert.True(other.IsActive);
        Assert.Equal(0, tr.DOKill());
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void KillByTargetCanCompleteTheTweens()
    {
        var tr = _obj.Transform;
        tr.DOLocalMove(new Vector2(4, 4), 1f);
        tr.DOKill(complete: true);
        Assert.Equal(new Vector2(4, 4), tr.LocalPosition);
    }

    [Fact]
    public void DOKillOnAnObjectThatCannotReachTheRuntimeExplainsWhy()
    {
        // A plain string belongs to no object or runtime, so there is no tween system to ask.
        var e = Assert.Throws<ArgumentException>(() => "loose".DOKill());
        Assert.Contains("Tweens.Kill", e.Message);
    }

    [Fact]
    public void ColourAndFadeTweensBelongToTheComponentsObject()
    {
        var tint = _obj.AddComponent<Tint>();
        tint.Color = new Color(1, 0, 0, 1);
        var colour = tint.DOColor(new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        Assert.Same(_obj, colour.Owner);
        Assert.Same(tint, colour.Target);
        _host.Step(30);
        // Half way from red to blue, both channels stand at 0.5.
        Assert.Equal(0.5f, tint.Color.R, 3);
        Assert.Equal(0.5f, tint.Color.B, 3);
        Assert.Equal(1, tint.DOKill());

        tint.DOFade(0f, 0.5f);
        // The fade changes only alpha, so red keeps the 0.5 at which the colour tween was killed.
        _host.Step(30);
        Assert.Equal(0f, tint.Color.A);
        Assert.Equal(0.5f, tint.Color.R, 3);
    }

    /// <summary>
    /// Has a colour but is not a component, so it gives a tween no object to belong to.
    /// </summary>
    private sealed class LooseColour : IColorable
    {
        public Color Color { get; set; }
    }

    [Fact]
    public void ColourTweensNeedAComponent()
    {
        Assert.Throws<ArgumentException>(() => new LooseColour().DOColor(Color.Black, 1f));
    }

    [Fact]
    public void WorldMovesAndTurnsUnderAParent()
    {
        _obj.Transform.LocalPosition = new(10, 0);
        // The parent's offset and turn put the child at (10, 0) and 90 degrees in the world.
        // Reaching world zero needs local values that undo the parent, a local rotation of -90 for
        // one, hence the small tolerances.
        _obj.Transform.LocalRotation = 90;
        var child = new GameObject("child", _obj.Transform).Transform;
        child.DOMove(new Vector2(0, 0), 0.5f);
        child.DORotate(0f, 0.5f);
        _host.Step(30);
        Assert.True(Vector2.Distance(Vector2.Zero, child.Position) < 1e-4f);
        Assert.Equal(0f, child.Rotation, 3);
    }

    [Fact]
    public void WorldRotationTurnsTheShortWayAndLocalRotationThroughTheNumbers()
    {
        var a = _obj.Transform;
        a.LocalRotation = 170;
        // From 170 to -170 the short way is 20 degrees through 180, not 340 back through 0.
        a.DORotate(-170f, 1f).SetEase(Ease.Linear);
        var b = _host.Scene.CreateObject("b").Transform;
        b.DOLocalRotate(360f, 1f).SetEase(Ease.Linear);
        _host.Step(30);
        // Half way may read as 180 or -180, the same direction, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(a.Rotation), 2);
        Assert.Equal(180f, b.LocalRotation, 2);
        _host.Step(30);
        Assert.Equal(-170f, a.Rotation, 2);
        // The local turn keeps the plain number 360 and is not wrapped to 0.
        Assert.Equal(360f, b.LocalRotation);
    }

    [Fact]
    public void PunchSwingsOutAndSettlesBack()
    {
        var tr = _obj.Transform;
        var tween = tr.DOPunchScale(new Vector2(0.3f), 0.5f, vibrato: 2);
        var peak = 0f;
        // Samples the scale after each frame to find the largest swing, since the end value alone
        // would not show that it moved.
        for (var i = 0; i < 30; i++) { _host.Step(); peak = MathF.Max(peak, tr.LocalScale.X); }
        // The swing has to reach at least half of the 0.3 punch and may not go beyond it.
        Assert.InRange(peak, 1.15f, 1.3f);
        Assert.True(tween.IsComplete);
        Assert.Equal(Vector2.One, tr.LocalScale);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTime()
    {
        var calls = new List<long>();
        Tweens.DelayedCall(_obj, 0.5f, () => calls.Add(_host.Runtime.Time.FrameCount));
        // Twice the delay, so that a second call would show up in the list.
        _host.Step(60);
        Assert.Equal(new long[] { 30 }, calls);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOnlyThatTweenStops()
    {
        // Made before the good tween, so its exception would show if it broke off the update of
        // those after it. The setter does nothing; only OnUpdate throws.
        var bad = Tweens.To(_obj, null, () => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("bad tween"));
        var good = Linear();
        _host.Step(60);
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        Assert.Contains(_host.Log.Lines, l => l.StartsWith("error:") && l.Contains("bad tween"));
    }

    [Fact]
    public void TweenCreatedInOnCompleteStartsTheNextFrame()
    {
        Tween? second = null;
        Linear(1f, 0.5f).OnComplete(() => second = _obj.Transform.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear));
        _host.Step(30);
        Assert.NotNull(second);
        // Made inside the callback during frame 30, the new tween gets no time from that frame and
        // then needs its own full 30.
        Assert.Equal(0f, second!.Elapsed);
        _host.Step(30);
        Assert.True(second.IsComplete);
    }
}
