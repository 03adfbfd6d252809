namespace Snugwell.Deco.Mode;

/// <summary>Which confirmation a piece's purchase asks: spending hearts or stars, or watching adverts.</summary>
public enum InteriorPurchaseConfirmType
{
    normal = 0,
    ad = 1,
}
