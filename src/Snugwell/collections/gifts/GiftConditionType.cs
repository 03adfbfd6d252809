namespace Snugwell.Collections.Gifts;

/// <summary>What a gift's condition looks at; the album's conditions use the same numbers.</summary>
public enum GiftConditionType
{
    visitor = 0,
    day = 1,
    chance = 2,
    pocket = 3,
    preset = 4,
    interior = 5,
    visitorOr = 6,
}
