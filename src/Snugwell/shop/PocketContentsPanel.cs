namespace Snugwell.Shop;

/// <summary>The pocket tab's list.</summary>
public sealed class PocketContentsPanel : ShopContentsPanel
{
}
