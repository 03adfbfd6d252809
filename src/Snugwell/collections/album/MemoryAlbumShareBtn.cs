using Snugwell.Capture.Share;

namespace Snugwell.Collections.Album;

/// <summary>A share button of the album's pop-up: the picture shown, 5 hearts once per picture whichever app it goes to.</summary>
public sealed class MemoryAlbumShareBtn : ShareBtn
{
    public const string Place = "memory";
    public const int RewardHearts = 5;

    public MemoryAlbumInfo? curInfo;

    // Every app reads the same record, the flag of the picture the badge was last pointed at.
    public MemoryAlbumShareBtn() =>
        family = new ShareFamily(Place, RewardHearts, _ => new MemoryShareRecord((rewardPanel?.curInfo ?? curInfo)?.key ?? ""));

    public MemoryAlbumShareRewardPanel? rewardPanel => shareRewardPanel as MemoryAlbumShareRewardPanel;

    /// <summary>Points the button and its badge at <paramref name="info"/> and shows the badge while its reward is unpaid.</summary>
    public void UpdateBtn(MemoryAlbumInfo info)
    {
        curInfo = info;
        rewardPanel?.UpdatePanel(info);
    }
}
