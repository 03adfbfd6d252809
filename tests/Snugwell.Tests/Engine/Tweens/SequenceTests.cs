/*
 * Exercises sequences: building a timeline from tweens, gaps and callbacks, then playing, jumping,
 * looping and killing it. Most tests add tweens of one object's transform and tint, advance the
 * headless host by whole frames of 1/60 s, and compare the values and the callback log with the
 * moment reached. xUnit makes a new instance of the class for each test, so the host, the object
 * and _calls start fresh.
 */
using System.Collections;
using System.Numerics;
using Snugwell.Engine;

namespace Snugwell.Tests.Engine.Tweens;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _tr;
    private readonly Tint _tint;
    private readonly List<string> _calls = new();

    public SequenceTests()
    {
        var obj = _host.Scene.CreateObject("obj");
        _tr = obj.Transform;
        _tint = obj.AddComponent<Tint>();
    }

    private TweenSystem Tweens => _host.Runtime.Tweens;

    /// <summary>Move 0..1 s, callback at 1 s, pause to 1.5 s, then scale 1.5..2.5 s joined by a fade 1.5..2 s.</summary>
    private Sequence Build() => Tweens.CreateSequence(_tr.GameObject)
        .Append(_tr.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("moved")))
        .AppendCallback(() => _calls.Add("mid"))
        .AppendInterval(0.5f)
        .Append(_tr.DOScale(2f, 1f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("scaled")))
        .Join(_tint.DOFade(0f, 0.5f).SetEase(Ease.Linear))
        .OnComplete(() => _calls.Add("done"));

    private void AssertState(float x, float scale, float alpha)
    {
        Assert.Equal(x, _tr.LocalPosition.X, 3);
        Assert.Equal(scale, _tr.LocalScale.X, 3);
        Assert.Equal(alpha, _tint.Color.A, 3);
    }

    [Fact]
    public void PlaysItsTimelineInOrder()
    {
        var seq = Build();
        // 1 + 0.5 + 1 s; the joined fade runs beside the scale and adds nothing.
        Assert.Equal(2.5f, seq.Duration);
        // The three nested tweens are not counted by the system, just the sequence that drives
        // them.
        Assert.Equal(1, Tweens.Count);

        _host.Step(30);
        AssertState(5f, 1f, 1f);
        Assert.Empty(_calls);
        // Frame 75 is 1.25 s, inside the pause, so the move is done and the scale has not begun.
        _host.Step(45);
        AssertState(10f, 1f, 1f);
        Assert.Equal(new[] { "moved", "mid" }, _calls);
        // Frame 120 is 2 s: the scale is half way and the shorter fade has just ended.
        _host.Step(45);
        AssertState(10f, 1.5f, 0f);
        _host.Step(30);
        AssertState(10f, 2f, 0f);
        Assert.Equal(new[] { "moved", "mid", "scaled", "done" }, _calls);
        Assert.True(seq.IsComplete);
        Assert.All(seq.Tweens, t => Assert.True(t.IsComplete));
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void GotoShowsAnyMomentWithoutRunningJumpedCallbacks()
    {
        var seq = Build().SetAutoKill(false);
        // Jumps over the move's end and the callback at 1 s, and neither may be logged.
        seq.Goto(2f);
        AssertState(10f, 1.5f, 0f);
        // Going back also has to restore scale and alpha, whose tweens now lie ahead again.
        seq.Goto(0.5f);
        AssertState(5f, 1f, 1f);
        Assert.Empty(_calls);

        // Playing from 0.5 s for 60 frames reaches 1.5 s and crosses 1 s in normal play, so both
        // callbacks run now although a jump had passed them before.
        seq.Play();
        _host.Step(60);
        Assert.Equal(new[] { "moved", "mid" }, _calls);
    }

    [Fact]
    public void RestartLoopsRunTheTimelineAgainFromTheStartValues()
    {
        var seq = Build().SetLoops(2);
        // 3 s is 0.5 s into the second run, so scale and alpha are back at their start values.
        _host.Step(180);
        AssertState(5f, 1f, 1f);
        _host.Step(120);
        Assert.True(seq.IsComplete);
        AssertState(10f, 2f, 0f);
        // Inner callbacks run once per loop, the sequence's own OnComplete once after the last.
        Assert.Equal(new[] { "moved", "mid", "scaled", "moved", "mid", "scaled", "done" }, _calls);
    }

    [Fact]
    public void YoyoPlaysTheTimelineBackWithoutRepeatingCallbacks()
    {
        var seq = Build().SetLoops(2, LoopType.Yoyo);
        // 3 s is 0.5 s into the way back, which shows the timeline at 2.5 - 0.5 = 2 s.
        _host.Step(180);
        AssertState(10f, 1.5f, 0f);
        _host.Step(120);
        Assert.True(seq.IsComplete);
        AssertState(0f, 1f, 1f);
        Assert.Equal(new[] { "moved", "mid", "scaled", "done" }, _calls);
    }

    [Fact]
    public void ChainedTweensOfOneValueEachStartWhereThePreviousEnded()
    {
        var seq = Tweens.CreateSequence()
            .Append(_tr.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear))
            .Append(_tr.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear))
            .SetAutoKill(false);
        // The second move has to start from 10, the end of the first, even when a jump skips that
        // moment: 10 + (4 - 10) * 0.5 = 7.
        seq.Goto(1.5f);
        Assert.Equal(7f, _tr.LocalPosition.X, 3);
        seq.Goto(0.25f);
        Assert.Equal(2.5f, _tr.LocalPosition.X, 3);
        seq.Goto(2f);
        Assert.Equal(4f, _tr.LocalPosition.X, 3);
    }

    [Fact]
    public void CallbacksAtTheStartRunAgainAfterARestart()
    {
        var seq = Tweens.CreateSequence()
            .AppendCallback(() => _calls.Add("begin"))
            .Append(_tr.DOLocalMoveX(1f, 0.5f))
            .SetAutoKill(false);
        // 40 frames outlast the 0.5 s timeline; with auto-kill off the finished sequence can still
        // be restarted.
        _host.Step(40);
        seq.Restart();
        _host.Step(40);
        Assert.Equal(new[] { "begin", "begin" }, _calls);
    }

    [Fact]
    public void HidingANestedTweensOwnerDropsOnlyThatTween()
    {
        var other = _host.Scene.CreateObject("other").Transform;
        var seq = Tweens.CreateSequence()
            .Append(_tr.DOLocalMoveX(10f, 1f))
            .Join(other.DOLocalMoveX(10f, 1f).SetEase(Ease.Linear));
        _host.Step(30);
        // Hidden at half way, the other object stays near 5, while the sequence drops that tween
        // and ends on time.
        other.GameObject.SetActive(false);
        _host.Step(30);
        Assert.True(seq.IsComplete);
        Assert.Equal(10f, _tr.LocalPosition.X, 3);
        Assert.Equal(5f, other.LocalPosition.X, 1);
    }

    [Fact]
    public void KillByTargetReachesNestedTweens()
    {
        var seq = Build();
        Assert.True(Tweens.IsTweening(_tint));
        // The target's tween is found inside the sequence and counted, though it has not begun to
        // play.
        Assert.Equal(1, _tint.DOKill());
        Assert.False(Tweens.IsTweening(_tint));
        Assert.True(seq.IsActive);
        _host.Step(150);
        // Alpha keeps its start value, and the rest still finishes at frame 150 as planned.
        AssertState(10f, 2f, 1f);
    }

    [Fact]
    public void KillingTheSequenceKillsWhatItHolds()
    {
        var kills = 0;
        var seq = Tweens.CreateSequence()
            .Append(_tr.DOLocalMoveX(10f, 1f).OnKill(() => kills++))
            .Append(_tr.DOScale(2f, 1f).OnKill(() => kills++))
            .OnKill(() => kills++);
        _host.Step(10);
        seq.Kill();
        // Two nested tweens plus the sequence itself; the scale is told too, although its turn had
        // not come after 10 frames.
        Assert.Equal(3, kills);
        Assert.All(seq.Tweens, t => Assert.False(t.IsActive));
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void ACoroutineCanWaitForASequence()
    {
        var seq = Build();
        var doneAt = -1L;
        IEnumerator Wait() { yield return seq; doneAt = _host.Runtime.Time.FrameCount; }
        _tint.StartCoroutine(Wait());
        _host.Step(200);
        // 2.5 s is 150 frames, so the coroutine resumes in the frame that completes the sequence.
        Assert.Equal(150, doneAt);
    }

    [Fact]
    public void BadPiecesAreRefusedWithReasons()
    {
        var started = _tr.DOLocalMoveX(1f, 1f);
        // One frame is enough to start the tween, which bars it from being added.
        _host.Step();
        var seq = Tweens.CreateSequence();
        Assert.Contains("started", Assert.Throws<ArgumentException>(() => seq.Append(started)).Message);
        Assert.Contains("nested", Assert.Throws<ArgumentException>(() => seq.Append(Tweens.CreateSequence())).Message);
        // An endless tween has no finite length to give a place in a timeline.
        Assert.Contains("forever", Assert.Throws<ArgumentException>(() => seq.Append(_tr.DOScale(2f, 1f).SetLoops(-1))).Message);
        var killed = _tr.DOScale(2f, 1f);
        killed.Kill();
        Assert.Throws<ArgumentException>(() => seq.Append(killed));

        var inside = _tr.DOScale(3f, 1f);
        var other = Tweens.CreateSequence().Append(inside);
        // A tween belongs to one sequence at most. Once inside, it can't be moved or reshaped on
        // its own, as the next two checks show.
        Assert.Throws<ArgumentException>(() => seq.Append(inside));
        Assert.Throws<InvalidOperationException>(() => inside.Goto(0.5f));
        Assert.Throws<InvalidOperationException>(() => inside.SetLoops(2));

        // This frame starts the other sequence, after which its timeline is closed, even to a
        // plain interval.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => other.Append(_tr.DOScale(1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => other.AppendInterval(1f));
    }

    [Fact]
    public void InsertPlacesTweensAtAbsoluteTimes()
    {
        var seq = Tweens.CreateSequence()
            .Insert(1f, _tr.DOLocalMove(new Vector2(4, 4), 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => _calls.Add("half"));
        // The tween's start at 1 s plus its length of 1 s; the earlier callback does not extend
        // it.
        Assert.Equal(2f, seq.Duration);
        _host.Step(60);
        // At 1 s the move is only at its own start, so the position is unchanged.
        Assert.Equal(Vector2.Zero, _tr.LocalPosition);
        Assert.Equal(new[] { "half" }, _calls);
        _host.Step(30);
        Assert.Equal(2f, _tr.LocalPosition.X, 3);
    }
}
