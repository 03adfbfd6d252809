using Snugwell.Frame;

namespace Snugwell.Room;

/// <summary>The panic emotion: sweat drops and startled lines.</summary>
public sealed class PanicEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.panic;
}
