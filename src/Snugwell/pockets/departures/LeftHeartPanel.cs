namespace Snugwell.Pockets.Departures;

/// <summary>The hearts left, with the heart icon.</summary>
public sealed class LeftHeartPanel : LeftCurrencyPanel;
