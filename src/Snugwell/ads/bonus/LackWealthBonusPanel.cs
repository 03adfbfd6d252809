using Snugwell.Ads.Placements;
using Snugwell.Engine;

namespace Snugwell.Ads.Bonus;

/// <summary>The bonus panel with its two pages: the offer, then the reward.</summary>
public sealed class LackWealthBonusPanel : Component
{
    public LackWealthRequestPanel requestPanel = null!;
    public LackWealthRewardPanel rewardPanel = null!;

    /// <summary>The manager's draws, shared so that one seed makes a whole bonus repeatable.</summary>
    public Random random = new();

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitPanel()
    {
        requestPanel.bonusPanel = this;
        rewardPanel.bonusPanel = this;
        requestPanel.GameObject.SetActive(false);
        rewardPanel.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Shows the offer page with <paramref name="hearts"/> hearts.</summary>
    public void OpenBonus(int hearts)
    {
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        rewardPanel.GameObject.SetActive(false);
        requestPanel.ShowRequest(hearts);
    }

    /// <summary>The advert was watched and its hearts credited: the stars are drawn and credited with them, and the reward
    /// page takes over once the advert has left the screen.</summary>
    public void ShowReward(int hearts)
    {
        rewardPanel.DrawStars(random);
        void Show()
        {
            requestPanel.GameObject.SetActive(false);
            rewardPanel.Show(hearts);
        }
        if (AdMgr.Instance is { } ads) ads.AfterAdClosed(Show);
        else Show();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The back key closes the page showing as its own close button would.</summary>
    public void CloseByBackKey()
    {
        if (rewardPanel.GameObject.ActiveSelf) rewardPanel.OnClickClose();
        else requestPanel.OnClickedClose();
    }
}
