/*
 * Switches the mass-call card between its buttons and a countdown, and makes the call itself.
 * UpdatePanel reads the current pocket's call record, asks TimeMgr for the time and either prices
 * the buttons or starts CoolDown, which brings them back when it runs out. Both click handlers
 * must pass CanCall before they reach Call, which raises called and refreshes the card, so a call
 * just made can show its cool-down. The running countdown is kept in coolTimeCor so that a later
 * refresh can replace it.
 */
using System.Collections;
using System.Text;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Main;
using Snugwell.Frame.Record;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Calls;

/// <summary>The mass-call card: its price and advert buttons, or, while the pocket on screen waits out its cool-down, the time left.</summary>
public sealed class NibbetCallPanel : Component
{
    public const string AdPlacement = "call_nibbet";

    public Label? ramainTimeText;
    public NibbetCallPricePanel? pricePanel;
    public GameObject? callBtnsObj;
    public GameObject? ramainObj;
    public Coroutine? coolTimeCor;

    private readonly StringBuilder _timeStr = new();

    /// <summary>Raised after a mass call was paid for and made.</summary>
    public event Action? called;

    public void InitPanel()
    {
        callBtnsObj?.SetActive(true);
        ramainObj?.SetActive(false);
    }

    public void UpdatePanel()
    {
        if (InGameMgr.Instance?.inviteMgr is not { } mgr) return;
        var key = InGameMgr.Instance.pocketMgr?.pocket?.key ?? User.Instance?.userData.curPocketKey ?? "";
        var state = mgr.GetNibbetCallState(key);
        // Buttons are the default until the time callback runs, so a missing or unreadable date
        // leaves them in place.
        callBtnsObj?.SetActive(true);
        ramainObj?.SetActive(false);
        var price = InviteLoader.Instance.GetCallNibbetData().priceData;
        if (!TimeMgr.TryParseDateTime(state.callDate, out var callDate))
        {
            // An empty date is the normal state of a pocket with no call yet, so only text that
            // fails to parse is logged.
            if (state.callDate.Length > 0) Runtime.Log.Error($"call record of {key}: \"{state.callDate}\" is not a time; no cool-down");
            pricePanel?.SetPriceData(price);
            return;
        }
        TimeMgr.AtCurTime(now =>
        {
            if (IsDestroyed) return;
            var elapsed = (now - callDate).TotalSeconds;
            var cool = InviteLoader.Instance.GetCallCoolTime();
            if (cool - elapsed > 0 && IsActiveAndEnabled)
            {
                // Without this stop, a second refresh would leave two countdowns writing to the
                // same label.
                StopCoroutine(coolTimeCor);
                // Dropping the fraction of elapsed rounds the wait up: with a cool-down of 600 and
                // 125.7 seconds gone it starts at 475, and a wait of under a second starts at 1.
                coolTimeCor = StartCoroutine(CoolDown(cool - (int)elapsed));
                callBtnsObj?.SetActive(false);
                ramainObj?.SetActive(true);
            }
            else pricePanel?.SetPriceData(price);
        });
    }

    private IEnumerator CoolDown(int remain)
    {
        ShowTime(remain);
        while (true)
        {
            yield return new WaitForSeconds(1f);
            remain -= 1;
            if (remain <= 0)
            {
                callBtnsObj?.SetActive(true);
                ramainObj?.SetActive(false);
                // The price is set here because the cool-down branch of UpdatePanel skips it.
                pricePanel?.SetPriceData(InviteLoader.Instance.GetCallNibbetData().priceData);
                coolTimeCor = null;
                yield break;
            }
            ShowTime(remain);
        }
    }

    private void ShowTime(int seconds)
    {
        if (ramainTimeText != null) ramainTimeText.Text = CountdownText.Append(_timeStr, seconds).ToString();
    }

    /// <summary>Pays the mass call in stars or hearts; short of them, the shortage toast and nothing else.</summary>
    public void OnClickedCallNibbetStar()
    {
        UiSounds.Click();
        var price = InviteLoader.Instance.GetCallNibbetData().priceData;
        if (price.currency is not (Currency.star or Currency.heart))
        {
            Runtime.Log.Error($"content: the mass call's price {price} is not in stars or hearts");
            return;
        }
        // Room is checked before money, so a player lacking both sees the no-place toast, not the
        // shortage.
        if (!CanCall()) return;
        if (!CurrencyAccounts.CanAfford(price))
        {
            CurrencyAccounts.ShowShortage(price.currency);
            return;
        }
        // Paid only for visitors who came, in the same store transaction as their stays.
        PurchaseTransaction.Run("the mass call", () =>
        {
            if (Call() > 0) CurrencyAccounts.TrySpend(price);
        });
    }

    /// <summary>False, with the no-place toast, when no pocket has a place a visitor could take.</summary>
    private static bool CanCall()
    {
        if (InGameMgr.Instance?.inviteMgr is not { } mgr) return false;
        if (mgr.CanCallAnyone()) return true;
        InviteMgr.ShowNoPlace();
        return false;
    }

    public void OnClickedCallNibbetAd()
    {
        UiSounds.Click();
        if (AdMgr.Instance is not { } ads)
        {
            Runtime.Log.Error("no advert service: the mass call by advert is not offered");
            return;
        }
        // Checked before the advert starts, so nobody watches one for a call that has no place to
        // fill.
        if (!CanCall()) return;
        ads.PlayAd(AdType.RV, AdCategory.call_nibbet, AdPlacement, result =>
        {
            if (result != CallbackResult.success) return;
            Call();
        });
    }

    /// <summary>
    /// Returns how many visitors came; a missing manager counts as zero, which leaves the price
    /// unspent and called unraised. The refresh is skipped when the card is gone or hidden, as it
    /// may be once an advert ends.
    /// </summary>
    private int Call()
    {
        var came = InGameMgr.Instance?.inviteMgr?.CallNibbet() ?? 0;
        if (came > 0) called?.Invoke();
        if (!IsDestroyed && GameObject.ActiveInHierarchy) UpdatePanel();
        return came;
    }
}
