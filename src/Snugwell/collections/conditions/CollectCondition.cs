namespace Snugwell.Collections.Conditions;

/// <summary>One condition of a gift or an album picture: its kind (the value of <c>GiftConditionType</c> or
/// <c>MemoryAlbumConditionType</c>, which share their numbers) and the text it is checked against.</summary>
public readonly record struct CollectCondition(int kind, string value);
