namespace Snugwell.Pockets;

/// <summary>The hearts left, with the heart icon.</summary>
public sealed class LeftHeartPanel : LeftCurrencyPanel;
