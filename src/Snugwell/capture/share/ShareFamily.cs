namespace Snugwell.Capture.Share;

/// <summary>A kind of shared picture with its reward: the analytics place, the hearts and where the reward is recorded.</summary>
/// <remarks>Pocket photos are <see cref="Capture"/>; the gift and album pictures make their own with their keys.</remarks>
public sealed record ShareFamily(string place, int rewardHearts, Func<ShareType, IShareRewardRecord> recordFor)
{
    public const string CaptureRewardSuffix = "_reward_time";

    /// <summary>Photos of the pocket: 10 hearts once per app per day.</summary>
    public static ShareFamily Capture { get; } = new("capture", 10, t => new DailyShareRecord(t + CaptureRewardSuffix));
}
