using System.Collections;

namespace Snugwell.Engine;

/// <summary>A running routine owned by a component; a handle is never reused once the routine ends.</summary>
public sealed class Coroutine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal IYieldInstruction? Waiting;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    public bool KeepWaiting(GameRuntime runtime) => !IsFinished;
}
