using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The panic emotion: sweat drops and startled lines.</summary>
public sealed class PanicEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.panic;
}
