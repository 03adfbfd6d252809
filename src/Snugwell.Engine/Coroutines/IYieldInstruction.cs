namespace Snugwell.Engine;

/// <summary>Something a coroutine can yield to wait on; the scheduler asks once per frame.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting(GameRuntime runtime);
}
