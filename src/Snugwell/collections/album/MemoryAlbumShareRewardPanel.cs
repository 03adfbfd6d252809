using Snugwell.Capture.Share;
using Snugwell.UI.Popups;

namespace Snugwell.Collections.Album;

/// <summary>The badge on an album share button: shown while the picture's share reward is unpaid.</summary>
public sealed class MemoryAlbumShareRewardPanel : ShareRewardPanel
{
    public MemoryAlbumInfo? curInfo;

    public void UpdatePanel(MemoryAlbumInfo info)
    {
        curInfo = info;
        UpdatePanel();
    }

    /// <summary>Pays the picture's reward while its badge shows it unpaid; <paramref name="callback"/> hears whether it did.</summary>
    public void GetReward(MemoryAlbumInfo info, Action<CallbackResult> callback)
    {
        curInfo = info;
        // The flag does not depend on the time.
        GetReward(DateTime.MinValue, callback);
    }
}
