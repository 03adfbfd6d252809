/*
 * Turns an invitation's price data into the button's icon and text through SetInviteData; the icon
 * is set first and on its own, so a missing label does not prevent it.
 */
using System.Globalization;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Text;

namespace Snugwell.Collections.Calls;

/// <summary>The price on the invitation's send button: the currency's icon and "Free", an amount, or adverts watched of those asked.</summary>
public sealed class InvitePricePanel : Component
{
    public const string FreeText = "word_free";

    public Image? currencyImg;
    public Label? currencyText;

    public void SetInviteData(InviteData inviteData)
    {
        var price = inviteData.priceData;
        if (currencyImg != null) currencyImg.Sprite = CurrencyIcon.Get(price.currency, Runtime.Sprites);
        if (currencyText == null) return;
        var c = CultureInfo.InvariantCulture;
        switch (price.currency)
        {
            case Currency.ad:
                // Progress is looked up by the invitation's key; the price value is the number of
                // adverts asked.
                currencyText.Text = AdMgr.AdProgressText(inviteData.key, price.value);
                break;
            case Currency.heart:
                // Zero or less reads as the translated "Free"; 30 reads "30", in the same digits
                // for every language.
                currencyText.Text = price.value <= 0 ? TextLoader.Instance.GetText(FreeText) : price.value.ToString(c);
                break;
        }
    }
}
