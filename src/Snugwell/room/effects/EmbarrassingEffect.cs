using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The embarrassing emotion: a slow sweat drop and a nervous squiggle.</summary>
public sealed class EmbarrassingEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.embarrassing;
}
