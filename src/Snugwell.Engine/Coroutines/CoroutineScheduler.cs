using System.Collections;

namespace Snugwell.Engine;

/// <summary>Runs coroutines once per frame. A yielded null waits one frame; an <see cref="IYieldInstruction"/>
/// waits until it is done; a yielded <see cref="IEnumerator"/> runs as a nested routine.</summary>
public sealed class CoroutineScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(GameRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            _runtime.Log.Error($"coroutine not started: {owner} is inactive");
            co.IsFinished = true;
            return co;
        }
        Resume(co);
        if (!co.IsFinished) _running.Add(co);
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
        foreach (var co in _running.ToArray())
        {
            if (co.IsFinished) continue;
            if (co.Waiting != null && co.Waiting.KeepWaiting(_runtime)) continue;
            co.Waiting = null;
            Resume(co);
        }
        _running.RemoveAll(c => c.IsFinished);
    }

    private void Resume(Coroutine co)
    {
        while (!co.IsFinished && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.Log.Error($"coroutine of {co.Owner} failed: {e}");
                co.IsFinished = true;
                return;
            }
            if (co.IsFinished) return;
            if (!moved) { co.Stack.Pop(); continue; }

            switch (top.Current)
            {
                case null:
                    co.Waiting = null;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case IYieldInstruction wait:
                    if (!wait.KeepWaiting(_runtime)) continue;
                    co.Waiting = wait;
                    return;
                default:
                    return;
            }
        }
        co.IsFinished = true;
    }
}
