namespace Snugwell.Shop;

/// <summary>What a catalogue entry sells; the shop has one tab per kind except furniture, which decoration sells.</summary>
public enum ProductCategory
{
    pocket = 0,
    bg = 1,
    currency = 2,
    interior = 3,
}
