using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The angry emotion: a throbbing cross vein and puffs of steam.</summary>
public sealed class AngryEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.angry;
}
