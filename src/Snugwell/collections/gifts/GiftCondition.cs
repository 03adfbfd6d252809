/*
 * Pairs a condition kind with the text value that its check reads.
 */
namespace Snugwell.Collections.Gifts;

public sealed class GiftCondition
{
    public GiftConditionType type;
    public string mainCondition = "";
}
