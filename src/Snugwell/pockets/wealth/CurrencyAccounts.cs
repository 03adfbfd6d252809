using System.Numerics;
using Snugwell.Ads.Placements;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Room.Effects;
using Snugwell.UI.Popups;

namespace Snugwell.Pockets.Wealth;

/// <summary>The rules every feature follows to credit and spend hearts and stars: the record changes (and is saved)
/// first, the counters follow.</summary>
/// <remarks>Advert prices never touch the accounts: the advert service takes them, so they are refused here.</remarks>
public static class CurrencyAccounts
{
    public const string LackHeartMessage = "message_lack_heart";
    public const string LackStarMessage = "message_lack_star";

    public static bool IsPaidByAd(Currency c) => c is Currency.ad or Currency.ad_daily;

    /// <summary>The account of <paramref name="c"/> in the record, or null for advert kinds or with no record holder.</summary>
    public static int? Balance(Currency c) => User.Instance is not { } user ? null : c switch
    {
        Currency.heart => user.userData.heart,
        Currency.star => user.userData.star,
        _ => null,
    };

    /// <summary>True when the account holds at least the price (never for advert kinds).</summary>
    public static bool CanAfford(Currency c, int price) => Balance(c) is { } balance && balance >= price;

    public static bool CanAfford(PriceData price) => CanAfford(price.currency, price.value);

    /// <summary>Pays <paramref name="price"/> from the account and refreshes the current counter; when the account is
    /// short nothing is spent and <paramref name="onShortage"/> runs (by default the shortage toast).</summary>
    public static bool TrySpend(Currency c, int price, Action? onShortage = null)
    {
        if (!CheckAccount(c, price, "spend")) return false;
        if (!CanAfford(c, price))
        {
            (onShortage ?? (() => ShowShortage(c)))();
            return false;
        }
        AddToRecord(c, -price);
        var mgr = WealthMgr.Instance;
        if (c == Currency.heart) mgr?.heartPanel?.UpdatePanel();
        else mgr?.starPanel?.UpdatePanel();
        return true;
    }

    public static bool TrySpend(PriceData price, Action? onShortage = null) => TrySpend(price.currency, price.value, onShortage);

    /// <summary>The toast telling the player that hearts (or stars) are short.</summary>
    public static void ShowShortage(Currency c)
    {
        var key = c == Currency.star ? LackStarMessage : LackHeartMessage;
        if (PopUpMgr.Instance is { } popUps) popUps.ShowUpPopup(PopUpType.toast, key);
        else GameContext.Log.Error($"no pop-up service to show \"{key}\"");
    }

    /// <summary>Credits at once: the record, then every counter of that kind.</summary>
    public static void Credit(Currency c, int amount)
    {
        if (!CheckAccount(c, amount, "credit")) return;
        AddToRecord(c, amount);
        RefreshCounters(c);
    }

    /// <summary>Credits the record, then lets hearts (or stars) fly from <paramref name="from"/> (screen pixels) to the
    /// current counter; <paramref name="end"/> runs once when the last has landed (at once without the effects).</summary>
    public static void CreditFlying(Currency c, int amount, Vector2 from, Action? end = null)
    {
        if (!CheckAccount(c, amount, "credit"))
        {
            end?.Invoke();
            return;
        }
        AddToRecord(c, amount);
        if (EffectMgr.Instance is not { } effects)
        {
            RefreshCounters(c);
            end?.Invoke();
            return;
        }
        if (AdMgr.Instance is { isAdOnScreen: true } ads)
        {
            // A reward is the player's the moment it is earned; what they see of it waits until the advert has gone,
            // and the counters keep the old number meanwhile.
            HoldBack(c, amount);
            ads.AfterAdClosed(() =>
            {
                // The flight holds the amount back itself from here on.
                HoldBack(c, -amount);
                Fly(effects, c, amount, from, end);
            });
            return;
        }
        Fly(effects, c, amount, from, end);
    }

    private static void Fly(EffectMgr effects, Currency c, int amount, Vector2 from, Action? end)
    {
        if (c == Currency.heart) effects.AddHeart(from, amount, end);
        else effects.AddStar(from, amount, end);
    }

    private static void HoldBack(Currency c, int amount)
    {
        if (c == Currency.heart) WealthMgr.Instance?.HoldBack(amount, 0);
        else WealthMgr.Instance?.HoldBack(0, amount);
    }

    private static void RefreshCounters(Currency c)
    {
        if (c == Currency.heart) WealthMgr.Instance?.UpdateHeart();
        else WealthMgr.Instance?.UpdateStar();
    }

    private static bool CheckAccount(Currency c, int amount, string what)
    {
        string? problem = null;
        if (IsPaidByAd(c)) problem = $"an advert price cannot {what} an account ({amount} {c})";
        else if (c is not (Currency.heart or Currency.star)) problem = $"no account for currency {(int)c}";
        else if (amount < 0) problem = $"cannot {what} a negative amount ({amount} {c})";
        else if (User.Instance == null) problem = $"no player record to {what} {amount} {c}";
        if (problem == null) return true;
        GameContext.Log.Error(problem);
        return false;
    }

    private static void AddToRecord(Currency c, int amount)
    {
        if (c == Currency.heart) User.Instance!.AddHeart(amount);
        else User.Instance!.AddStar(amount);
    }
}
