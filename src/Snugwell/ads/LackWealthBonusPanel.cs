using Snugwell.Engine;

namespace Snugwell.Ads;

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

    /// <summary>The advert was watched and its hearts credited: the reward page takes over.</summary>
    public void ShowReward(int hearts)
    {
        requestPanel.GameObject.SetActive(false);
        rewardPanel.ShowReward(hearts, random);
    }

    public void Close() => GameObject.SetActive(false);
}
