using Snugwell.Capture.Share;

namespace Snugwell.Collections.Gifts;

/// <summary>A share button of the gift scene: a photo of the gift, 5 hearts once a day per app.</summary>
public sealed class GiftShareBtn : ShareBtn
{
    public const string RewardSuffix = "_gift_share_time";

    /// <summary>The gift photos' reward: 5 hearts per app per game-clock day, the "gift" place.</summary>
    public static ShareFamily Family { get; } = new("gift", 5, t => new DailyShareRecord(t + RewardSuffix));

    public GiftShareBtn() => family = Family;

    public GiftShareRewardPanel? rewardPanel => shareRewardPanel as GiftShareRewardPanel;
}
