using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The disappointed emotion: a drizzling rain cloud.</summary>
public sealed class DisappointedEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.disappointed;
}
