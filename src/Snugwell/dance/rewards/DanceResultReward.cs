/*
 * Shows one currency's earnings: InitPanel sets the icon and hides the line until SetResultReward
 * brings it up with an amount.
 */
using System.Globalization;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Dance.Rewards;

/// <summary>One reward line of the dance's reward screen: a currency's icon and the amount earned.</summary>
public sealed class DanceResultReward : Component
{
    public Label? countText;
    public Image? curImg;
    public Currency currency;

    /// <summary>
    /// Falls back to this object's own rectangle when there is no icon image.
    /// </summary>
    public Vector2 ScreenCentre => (curImg?.RectTransform ?? (RectTransform)Transform).ScreenRect.Center;

    public void InitPanel()
    {
        if (curImg != null && CurrencyLoader.Instance.GetCurrencyInfo(currency)?.sprite?.sprite is { } icon) curImg.Sprite = icon;
        ActivePanel(false);
    }

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void SetResultReward(int totalCount)
    {
        ActivePanel(true);
        // Replaces the text, so callers pass the full sum: three correct rounds show 6, and 12
        // once doubled.
        if (countText != null) countText.Text = totalCount.ToString(CultureInfo.InvariantCulture);
    }
}
