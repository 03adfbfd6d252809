using Snugwell.Frame.Content;

namespace Snugwell.Room.Effects;

/// <summary>The joyful emotion: bobbing music notes and twinkles.</summary>
public sealed class JoyfulEffect : AnimatedCharEffect
{
    protected override CharExpressionType Expression => CharExpressionType.joyful;
}
