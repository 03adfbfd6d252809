using System.Collections;

namespace Snugwell.Engine;

/// <summary>Runs coroutines once per frame, each owned by a component that stops it by being hidden, disabled or destroyed.</summary>
/// <remarks>
/// What a routine yields decides when it continues: null (or any other plain value) the next frame;
/// an <see cref="IYieldInstruction"/> (a wait, a <see cref="Coroutine"/>, a <see cref="Tween"/>, a scene load)
/// once it stops waiting, checked at the yield and then once per frame; an <see cref="IEnumerator"/> runs as a
/// nested routine at once. A routine never takes two steps in one frame, so one started during the frame's
/// fixed points waits for the next frame like any other. A routine waiting for another coroutine continues in
/// the same frame the other one finishes.
/// </remarks>
public sealed class CoroutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _tickBuffer = new();

    internal CoroutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error($"coroutine not started: {owner} is inactive or disabled");
            co.IsFinished = true;
            return co;
        }
        // Listed before the first step, so that hiding the owner during that step stops it.
        _running.Add(co);
        Resume(co);
        if (co.IsFinished) _running.Remove(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.IsFinished = true;
        _running.Remove(co);
    }

    internal void StopAllOf(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) { _running[i].IsFinished = true; _running.RemoveAt(i); }
    }

    internal void StopAllOwnedBy(GameObject obj)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner.GameObject == obj) { _running[i].IsFinished = true; _running.RemoveAt(i); }
    }

    internal void Tick()
    {
        _tickBuffer.Clear();
        _tickBuffer.AddRange(_running);
        foreach (var co in _tickBuffer)
        {
            if (co.IsFinished || co.LastStepFrame == _runtime.Time.FrameCount) continue;
            if (co.Waiting != null && StillWaiting(co)) continue;
            Resume(co);
        }
        _tickBuffer.Clear();
        _running.RemoveAll(c => c.IsFinished);
    }

    private bool StillWaiting(Coroutine co) => co.Waiting is IScheduledWait scheduled
        ? scheduled.KeepWaiting(_runtime, co.WaitStart)
        : co.Waiting!.KeepWaiting(_runtime);

    private void Resume(Coroutine co)
    {
        co.Waiting = null;
        while (!co.IsFinished && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.Log.Error($"{co} failed: {e}");
                co.IsFinished = true;
                return;
            }
            if (co.IsFinished) return;
            if (!moved) { co.Stack.Pop(); continue; }

            var yielded = top.Current;
            if (yielded is IYieldInstruction wait)
            {
                co.Waiting = wait;
                co.WaitStart = WaitStart.Now(_runtime.Time);
                if (!StillWaiting(co)) { co.Waiting = null; continue; }
                if (wait is Coroutine other) (other.Waiters ??= new()).Add(co);
            }
            else if (yielded is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            co.LastStepFrame = _runtime.Time.FrameCount;
            return;
        }
        if (co.IsFinished) return;
        co.IsFinished = true;
        ResumeWaiters(co);
    }

    private void ResumeWaiters(Coroutine finished)
    {
        if (finished.Waiters == null) return;
        foreach (var waiter in finished.Waiters)
        {
            if (waiter.IsFinished || waiter.Waiting != finished || waiter.LastStepFrame == _runtime.Time.FrameCount) continue;
            Resume(waiter);
        }
        finished.Waiters = null;
    }
}
