using System.Collections;

namespace Snugwell.Engine;

/// <summary>A running routine owned by a component; a handle is never reused once the routine ends.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal IYieldInstruction? Waiting;
    internal WaitStart WaitStart;
    internal long LastStepFrame = -1;
    internal List<Coroutine>? Waiters;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, failed or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    public bool KeepWaiting(GameRuntime runtime) => !IsFinished;

    public override string ToString() => $"coroutine of {Owner}";
}
