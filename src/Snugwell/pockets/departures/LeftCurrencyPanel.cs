using System.Globalization;
using Snugwell.Engine;

namespace Snugwell.Pockets.Departures;

/// <summary>An icon and a number on the left-wealth panel; hidden when there is nothing of its kind.</summary>
public abstract class LeftCurrencyPanel : Component
{
    public Image? iconImg;
    public Label? numText;

    /// <param name="prefix">Written before the number ("+" on a Nibbet's card).</param>
    public void SetCount(int count, string prefix = "")
    {
        GameObject.SetActive(count > 0);
        if (numText != null) numText.Text = prefix + count.ToString(CultureInfo.InvariantCulture);
    }
}
