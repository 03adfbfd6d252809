namespace Snugwell.Engine;

/// <summary>Waits until a condition holds: checked when yielded, then once per frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool KeepWaiting(GameRuntime runtime) => !_condition();
}
