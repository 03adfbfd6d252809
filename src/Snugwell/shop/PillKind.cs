namespace Snugwell.Shop;

/// <summary>The looks of the shop's pills: pink to buy, cream to act on something owned, mint for what is in use.</summary>
internal enum PillKind
{
    Pink,
    Cream,
    Mint,
}
