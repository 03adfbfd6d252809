namespace Snugwell.Engine;

/// <summary>Waits while a condition holds: checked when yielded, then once per frame.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting(GameRuntime runtime) => _condition();
}
