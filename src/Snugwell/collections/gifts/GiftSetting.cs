using Snugwell.Frame.Content;

namespace Snugwell.Collections.Gifts;

public sealed class GiftSetting
{
    public List<GiftData> giftDatas = new();

    /// <summary>Shown in the book for a gift not owned yet.</summary>
    public SpriteRef? hiddenIcon;
}
