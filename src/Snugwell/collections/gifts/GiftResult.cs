namespace Snugwell.Collections.Gifts;

/// <summary>The gift chosen for an arriving Nibbet.</summary>
public sealed record GiftResult(string charKey, string giftKey);
