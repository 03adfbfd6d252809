using System.Collections;
using System.Globalization;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Collections.Calls;

/// <summary>The price on the mass call's button: the currency's icon and the amount, the pill refitted to the number's width.</summary>
public sealed class NibbetCallPricePanel : Component
{
    public Image? currencyImg;
    public Label? priceText;
    public ContentSizeFitter? fitter;

    private Coroutine? _refit;

    public void SetPriceData(PriceData priceData)
    {
        if (currencyImg != null) currencyImg.Sprite = CurrencyIcon.Get(priceData.currency, Runtime.Sprites);
        if (priceText != null) priceText.Text = priceData.value.ToString(CultureInfo.InvariantCulture);
        if (fitter == null || !IsActiveAndEnabled) return;
        StopCoroutine(_refit);
        _refit = StartCoroutine(Refit(fitter));
    }

    // Letting go of the old width first, so a shorter number shrinks the pill instead of keeping the last size.
    private IEnumerator Refit(ContentSizeFitter f)
    {
        yield return null;
        f.HorizontalFit = FitMode.Unconstrained;
        yield return null;
        f.HorizontalFit = FitMode.PreferredSize;
        _refit = null;
    }
}
