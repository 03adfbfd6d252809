using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.Room.Effects;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Ads.Bonus;

/// <summary>The reward page: the hearts just earned and one to four stars on top, flying to the counters.</summary>
public sealed class LackWealthRewardPanel : Component
{
    public const int MIN_STAR = 1;
    public const int MAX_STAR = 4;

    public LackWealthBonusPanel? bonusPanel;
    public List<RewardWealthPanel> rewardWealthPanels = new();
    public RectTransform? boxTr;

    /// <summary>The stars of the last reward.</summary>
    public int starCount;

    /// <summary>The flights wait for the box to finish growing, so they leave from the amount lines.</summary>
    public const float FLIGHT_DELAY = 0.3f;

    private bool _flightsPending;

    /// <summary>Shows the reward for <paramref name="hearts"/> hearts already credited, and credits the stars it draws.</summary>
    public void ShowReward(int hearts, Random random)
    {
        DrawStars(random);
        Show(hearts);
    }

    /// <summary>Draws and credits the reward's stars.</summary>
    public int DrawStars(Random random)
    {
        starCount = random.Next(MIN_STAR, MAX_STAR + 1);
        User.Instance?.AddStar(starCount);
        return starCount;
    }

    /// <summary>Shows the page for <paramref name="hearts"/> hearts and the stars drawn last, both already credited, and flies them in.</summary>
    public void Show(int hearts)
    {
        GameObject.SetActive(true);
        if (boxTr != null) PopUpView.Open(boxTr, null);
        foreach (var line in rewardWealthPanels) line.SetCount(line.currency == Currency.star ? starCount : hearts);
        _flightsPending = true;
        StartCoroutine(Flights(hearts, starCount));
    }

    // Closed before the flights left: the counters catch up at once instead.
    protected override void OnDisable()
    {
        if (!_flightsPending) return;
        _flightsPending = false;
        WealthMgr.Instance?.UpdateHeart();
        WealthMgr.Instance?.UpdateStar();
    }

    private IEnumerator Flights(int hearts, int stars)
    {
        yield return new WaitForSecondsRealtime(FLIGHT_DELAY);
        _flightsPending = false;
        foreach (var line in rewardWealthPanels)
            Fly(line.currency, line.ScreenCentre, line.currency == Currency.star ? stars : hearts);
    }

    public void OnClickClose()
    {
        UiSounds.Click();
        GameObject.SetActive(false);
        bonusPanel?.Close();
    }

    private static void Fly(Currency c, System.Numerics.Vector2 from, int count)
    {
        void Refresh()
        {
            if (c == Currency.star) WealthMgr.Instance?.UpdateStar();
            else WealthMgr.Instance?.UpdateHeart();
        }
        if (EffectMgr.Instance is not { } effects)
        {
            Refresh();
            return;
        }
        if (c == Currency.star) effects.AddStar(from, count, Refresh);
        else effects.AddHeart(from, count, Refresh);
    }
}
