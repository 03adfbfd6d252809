using Snugwell.Pockets.Wealth;

namespace Snugwell.Frame.Content;

/// <summary>The icon of one currency kind.</summary>
public sealed class CurrencyInfo
{
    public Currency currency;
    public SpriteRef? sprite;
}
