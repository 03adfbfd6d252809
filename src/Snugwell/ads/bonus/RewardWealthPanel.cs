using System.Globalization;
using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;

namespace Snugwell.Ads.Bonus;

/// <summary>One amount line of the bonus reward: a heart or star icon and its count.</summary>
public sealed class RewardWealthPanel : Component
{
    public Currency currency;
    public RectTransform? rectTr;
    public Label? countText;

    public Vector2 ScreenCentre => (rectTr ?? (RectTransform)Transform).ScreenRect.Center;

    public void SetCount(int count)
    {
        if (countText != null) countText.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
    }
}
