namespace Snugwell.Engine;

/// <summary>Something a coroutine can yield to wait on; the scheduler asks when it is yielded, then once per frame.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting(GameRuntime runtime);
}
