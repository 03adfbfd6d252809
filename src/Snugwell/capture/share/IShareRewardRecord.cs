namespace Snugwell.Capture.Share;

/// <summary>Whether a share family's reward can still be earned, and the note that it was.</summary>
public interface IShareRewardRecord
{
    /// <summary>True when a rewarded share is on record at all.</summary>
    bool HasRecord { get; }

    bool CheckAbleToGetReward(DateTime now);

    void Take(DateTime now);
}
