using Snugwell.Capture.Share;
using Snugwell.Frame.Store;

namespace Snugwell.Collections.Album;

/// <summary>An album picture's share reward, paid once for all apps together: a flag in the local store.</summary>
public sealed class MemoryShareRecord : IShareRewardRecord
{
    public const string Suffix = "_memory_share_state";

    public MemoryShareRecord(string pictureKey) => storeKey = pictureKey.Length == 0 ? "" : pictureKey + Suffix;

    /// <summary>Empty when there is no picture: nothing can be earned then.</summary>
    public string storeKey { get; }

    private bool Paid => storeKey.Length == 0 || LocalLoader.Instance.GetBool(storeKey, false);

    public bool HasRecord => Paid;

    public bool CheckAbleToGetReward(DateTime now) => !Paid;

    public void Take(DateTime now)
    {
        if (storeKey.Length > 0) LocalLoader.Instance.SetBool(storeKey, true);
    }
}
