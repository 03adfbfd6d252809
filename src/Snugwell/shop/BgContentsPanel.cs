namespace Snugwell.Shop;

/// <summary>The background tab's list.</summary>
public sealed class BgContentsPanel : ShopContentsPanel
{
}
