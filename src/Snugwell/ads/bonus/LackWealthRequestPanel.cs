using System.Globalization;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Ads.Bonus;

/// <summary>The offer page: hearts for watching a rewarded advert, or close and let today's offer go.</summary>
public sealed class LackWealthRequestPanel : Component
{
    public LackWealthBonusPanel? bonusPanel;
    public int heartCount;
    public Label? heartText;
    public RectTransform? boxTr;

    public void ShowRequest(int hearts)
    {
        heartCount = hearts;
        if (heartText != null) heartText.Text = "+" + hearts.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        if (boxTr != null) PopUpView.Open(boxTr, null);
    }

    public void OnClickedGetReward()
    {
        UiSounds.Click();
        var hearts = heartCount;
        AdMgr.Instance?.PlayAd(AdType.RV, AdCategory.lack_wealth, null, result =>
        {
            if (result != CallbackResult.success || !GameObject.ActiveInHierarchy) return;
            // Only the record: the reward page's flight counts the counters up.
            User.Instance?.AddHeart(hearts);
            bonusPanel?.ShowReward(hearts);
        });
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        GameObject.SetActive(false);
        bonusPanel?.Close();
    }
}
