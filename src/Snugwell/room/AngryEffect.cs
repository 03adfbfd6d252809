using Snugwell.Frame;

namespace Snugwell.Room;

/// <summary>The angry emotion: a throbbing cross vein and puffs of steam.</summary>
public sealed class AngryEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.angry;
}
