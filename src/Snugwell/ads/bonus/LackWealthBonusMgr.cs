using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Store;
using Snugwell.UI.Sound;

namespace Snugwell.Ads.Bonus;

/// <summary>Once a calendar day, when decoration opens a slot the player cannot afford, a bonus button offers hearts
/// for a rewarded advert. The day is spent when the button shows, taken or not.</summary>
public sealed class LackWealthBonusMgr : Component
{
    public const string LAST_LACK_REWARD_TIME = "LAST_LACK_REWARD_TIME";

    /// <summary>A need above this is offered as a draw from <see cref="MIN_OFFER"/> to <see cref="MAX_OFFER"/> instead.</summary>
    public const int MAX_NEED = 30;
    public const int MIN_OFFER = 30;
    public const int MAX_OFFER = 45;

    public LackWealthBonusPanel lackWealthBonusPanel = null!;
    public Button? bonusBtn;
    public bool ableToShowBtn;
    public int needHeartCount;

    /// <summary>The draws of the offer and of the reward's stars; seed it for repeatable runs.</summary>
    public Random random = new();

    /// <summary>Step 13 of the main scene's start-up: everything hidden, and whether today's offer is still to come.</summary>
    public void InitMgr()
    {
        lackWealthBonusPanel.random = random;
        lackWealthBonusPanel.InitPanel();
        bonusBtn?.GameObject.SetActive(false);
        var last = LocalLoader.Instance.GetStr(LAST_LACK_REWARD_TIME, "");
        TimeMgr.AtCurTime(now => ableToShowBtn = TimeMgr.Instance?.CheckNextDay(now, last) ?? string.IsNullOrEmpty(last));
    }

    /// <summary>Shows the bonus button for a slot whose cheapest piece costs <paramref name="needHeart"/> hearts, unless
    /// today's offer was made already.</summary>
    public void ShowBonusBtn(int needHeart)
    {
        if (!ableToShowBtn) return;
        TimeMgr.AtCurTime(now => LocalLoader.Instance.SetStr(LAST_LACK_REWARD_TIME, TimeMgr.DateTimeToString(now)));
        ableToShowBtn = false;
        needHeartCount = needHeart;
        bonusBtn?.GameObject.SetActive(true);
    }

    public void OnClickedOpenBonus()
    {
        UiSounds.Click();
        bonusBtn?.GameObject.SetActive(false);
        lackWealthBonusPanel.OpenBonus(OfferFor(needHeartCount));
    }

    /// <summary>The hearts offered for a need: the need itself, or a draw from 30 to 45 for a need above 30.</summary>
    public int OfferFor(int need) => need > MAX_NEED ? random.Next(MIN_OFFER, MAX_OFFER + 1) : need;

    /// <summary>Builds the manager, its button and its panel on <paramref name="canvas"/>, all hidden until offered.</summary>
    public static LackWealthBonusMgr Build(Canvas canvas) => LackWealthBonusBuilder.Build(canvas.Transform);
}
