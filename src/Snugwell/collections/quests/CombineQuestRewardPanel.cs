/*
 * Shows a quest's reward and pays it when tapped. SetCombineQuestData draws the amount, the
 * currency and the cover; OnClickedReward reads the quest from the owning CombineQuestPanel, marks
 * it collected and credits the currency inside one transaction. Only after a successful
 * transaction are the analytics event sent and the main panel told.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Quests;

/// <summary>A row's reward button: covered until the quest is clear; collecting pays and marks it done.</summary>
public sealed class CombineQuestRewardPanel : Component
{
    public Label? rewardValueText;
    public CombineQuestPanel? combineQuestPanel;
    public Image? currencyImg;
    public GameObject? blockObj;

    public void SetCombineQuestData(CombineQuestData data)
    {
        if (rewardValueText != null) rewardValueText.Text = data.rewardValue;
        // An unknown reward type or a missing sprite leaves the current picture in place.
        if (currencyImg != null && Enum.TryParse<Currency>(data.rewardType, out var c))
            currencyImg.Sprite = CurrencyLoader.Instance.GetCurrencyInfo(c)?.sprite?.sprite ?? currencyImg.Sprite;
        blockObj?.SetActive(!CombineQuestLoader.Instance.IsClear(data.key));
    }

    public void OnClickedReward()
    {
        if (blockObj is { ActiveSelf: true } || combineQuestPanel?.combineQuestData is not { } data) return;
        var loader = CombineQuestLoader.Instance;
        if (loader.CheckGotReward(data.key)) return;
        UiSounds.Click();
        SoundMgr.Instance?.PlayEffect(SoundEffectName.get_heart);
        // Parsed before the transaction, so a malformed number throws before the quest is marked
        // as collected.
        var amount = int.Parse(data.rewardValue, System.Globalization.CultureInfo.InvariantCulture);
        var from = ((RectTransform)Transform).ScreenRect.Center;
        // Marked done and paid in one store transaction: a second tap or a crash in between cannot pay twice or lose it.
        var paid = PurchaseTransaction.Run("quest " + data.key, () =>
        {
            loader.GetCombineQuestReward(data.key);
            if (Enum.TryParse<Currency>(data.rewardType, out var c) && c is Currency.heart or Currency.star)
                CurrencyAccounts.CreditFlying(c, amount, from);
        });
        if (!paid) return;
        // Counted after the transaction, when this quest has already been marked.
        CloudAnalyticsMgr.Send(AnalyticsEvent.CombineQuestClear(CloudAnalyticsMgr.Uuid, data.pocketKey, data.key, loader.GetClearedCount(data.pocketKey)));
        combineQuestPanel.mainPanel?.RewardCollected(data);
    }
}
