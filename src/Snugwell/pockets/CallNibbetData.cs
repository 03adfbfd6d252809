using Snugwell.Frame;

namespace Snugwell.Pockets;

/// <summary>Picture and price of the mass call.</summary>
public sealed class CallNibbetData
{
    public SpriteRef? thum;
    public PriceData priceData = new();
}
