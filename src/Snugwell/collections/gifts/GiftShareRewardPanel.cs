using Snugwell.Capture.Share;

namespace Snugwell.Collections.Gifts;

/// <summary>The badge on a gift share button: shown while today's reward for its app is still there.</summary>
public sealed class GiftShareRewardPanel : ShareRewardPanel
{
    public GiftShareRewardPanel() => family = GiftShareBtn.Family;
}
