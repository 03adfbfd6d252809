namespace Snugwell.Pockets;

/// <summary>The stars left, with the star icon.</summary>
public sealed class LeftStarPanel : LeftCurrencyPanel;
