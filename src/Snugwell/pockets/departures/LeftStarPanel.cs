namespace Snugwell.Pockets.Departures;

/// <summary>The stars left, with the star icon.</summary>
public sealed class LeftStarPanel : LeftCurrencyPanel;
