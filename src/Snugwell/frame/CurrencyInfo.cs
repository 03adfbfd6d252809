using Snugwell.Pockets;

namespace Snugwell.Frame;

/// <summary>The icon of one currency kind.</summary>
public sealed class CurrencyInfo
{
    public Currency currency;
    public SpriteRef? sprite;
}
