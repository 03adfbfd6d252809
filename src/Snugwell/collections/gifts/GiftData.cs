using Snugwell.Collections.Conditions;
using Snugwell.Frame.Content;

namespace Snugwell.Collections.Gifts;

/// <summary>A gift of the table: its picture, its key (its name is the text key + "_name") and what must hold for it to come.</summary>
public sealed class GiftData : IContentRow
{
    public SpriteRef? thum;
    public string key = "";
    public string title = "";
    public string charKey = "";
    public List<GiftCondition> giftConditions = new();

    public string rowKey => key;

    internal IEnumerable<CollectCondition> Conditions => giftConditions.Select(c => new CollectCondition((int)c.type, c.mainCondition));
}
