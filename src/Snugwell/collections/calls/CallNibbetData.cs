using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Collections.Calls;

/// <summary>Picture and price of the mass call.</summary>
public sealed class CallNibbetData
{
    public SpriteRef? thum;
    public PriceData priceData = new();
}
