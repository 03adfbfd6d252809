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

    public void GetReward(MemoryAlbumInfo info, DateTime now, Action<CallbackResult> callback)
    {
        curInfo = info;
        GetReward(now, callback);
    }
}
