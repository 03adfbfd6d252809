/*
 * Exercises CurrencyAccounts.TrySpend and Credit against a live record, checking the balance, the
 * stored record, the counter text and the toasts. A spend is judged against the balance first; a
 * refusal for lack of funds leaves the store untouched and either shows a shortage toast or runs
 * the caller's own callback. Unsupported currencies and negative amounts are reported as errors
 * with no toast. With shop counters added, a credit refreshes both pairs, while a spend refreshes
 * just the current counter.
 */
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Text;

namespace Snugwell.Tests.Pockets.Wealth;

/// <summary>Spending checks the account first; crediting writes the record before any counter moves.</summary>
public sealed class WealthSpendTests : IDisposable
{
    private readonly WealthSceneForTests _s = new();

    public void Dispose() => _s.Dispose();

    private GameHostFixture Game => _s.Game;

    private void SetAccounts(int hearts, int stars)
    {
        // AddHeart and AddStar take differences, so the target is reached from whatever the
        // account holds: from 50 and 0, SetAccounts(50, 7) adds 0 and 7.
        Game.User.AddHeart(hearts - _s.Hearts);
        Game.User.AddStar(stars - _s.Stars);
        // Brings the counters in line with the record, since the tests compare their text with the
        // balance.
        _s.Mgr!.UpdateHeart();
        _s.Mgr.UpdateStar();
    }

    private List<PopUpRecord> Toasts => Game.PopUps.shownPopUps.Where(p => p.type == PopUpType.toast).ToList();

    [Theory]
    [InlineData(Currency.heart, 50, 0, true, null)]
    [InlineData(Currency.heart, 51, 50, false, "message_lack_heart")]
    [InlineData(Currency.heart, 0, 50, true, null)]
    [InlineData(Currency.star, 7, 0, true, null)]
    [InlineData(Currency.star, 8, 7, false, "message_lack_star")]
    public void APriceUpToTheBalanceIsPaidAndOneAboveIsRefusedWithTheShortageToast(Currency c, int price, int left, bool paid,
        string? toast)
    {
        SetAccounts(50, 7);
        var counter = c == Currency.heart ? (WealthPanel)_s.Heart : _s.Star;
        var before = Game.StoredRecord;

        Assert.Equal(paid, CurrencyAccounts.TrySpend(new PriceData { currency = c, value = price }));

        Assert.Equal(left, c == Currency.heart ? _s.Hearts : _s.Stars);
        Assert.Equal(left.ToString(), WealthSceneForTests.Shown(counter));
        Assert.Equal(Game.User.userData.ToJsonUserData(), Game.StoredRecord);
        if (toast == null)
        {
            Assert.Empty(Toasts);
            return;
        }
        // Reached by refused spends alone: the store must equal the snapshot taken before the
        // attempt.
        Assert.Equal(before, Game.StoredRecord);
        Assert.Equal(toast, Assert.Single(Toasts).text);
        var panel = Game.PopUps.GetPopUpPanel<ToastPanel>(PopUpType.toast)!;
        Assert.True(panel.IsShown);
        Assert.Equal(TextLoader.Instance.GetText(toast), panel.toast_text!.Text);
    }

    [Fact]
    public void ASpenderWithItsOwnShortageMessageReplacesTheToast()
    {
        var shortages = 0;

        // 51 is one heart above the starting balance of 50, so the callback runs once in place of
        // the toast.
        Assert.False(CurrencyAccounts.TrySpend(Currency.heart, 51, () => shortages++));

        Assert.Equal(1, shortages);
        Assert.Empty(Toasts);
        Assert.Equal(50, _s.Hearts);
    }

    [Theory]
    [InlineData(Currency.ad, 1)]
    [InlineData(Currency.ad_daily, 1)]
    [InlineData(Currency.heart, -5)]
    [InlineData((Currency)1, 1)]
    public void AdvertPricesNegativePricesAndUnknownKindsNeverTouchTheAccounts(Currency c, int price)
    {
        var before = Game.StoredRecord;

        Assert.False(CurrencyAccounts.TrySpend(c, price));
        CurrencyAccounts.Credit(c, price);

        Assert.Equal(before, Game.StoredRecord);
        Assert.Empty(Toasts);
        // One error comes from TrySpend and one from Credit, so neither call may fail silently.
        Assert.Equal(2, Game.Errors.Count());
    }

    [Fact]
    public void AnImmediateCreditSavesThenRefreshesEveryCounterOfItsKind()
    {
        var (shopHeart, shopStar) = _s.AddShopCounters();

        CurrencyAccounts.Credit(Currency.heart, 12);
        CurrencyAccounts.Credit(Currency.star, 3);

        Assert.Contains("\"heart\":62", Game.StoredRecord);
        Assert.All(new WealthPanel[] { _s.Heart, shopHeart }, p => Assert.Equal("62", WealthSceneForTests.Shown(p)));
        Assert.All(new WealthPanel[] { _s.Star, shopStar }, p => Assert.Equal("3", WealthSceneForTests.Shown(p)));
    }

    [Fact]
    public void SpendingRefreshesTheCurrentCounterAndTheOthersCatchUpWhenTheyTakeOver()
    {
        var (shopHeart, _) = _s.AddShopCounters();

        Assert.True(CurrencyAccounts.TrySpend(Currency.heart, 20));

        Assert.Equal("30", WealthSceneForTests.Shown(shopHeart));
        // The main counter may lag at 50 while the shop's is current; it catches up to 30 once the
        // shop canvas is hidden and it takes over.
        Assert.Equal("50", WealthSceneForTests.Shown(_s.Heart));
        shopHeart.Transform.Parent!.GameObject.SetActive(false);
        Assert.Equal("30", WealthSceneForTests.Shown(_s.Heart));
    }
}
