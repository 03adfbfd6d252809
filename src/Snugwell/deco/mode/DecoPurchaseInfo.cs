using Snugwell.Engine;

namespace Snugwell.Deco.Mode;

/// <summary>The price tag of a piece not owned yet: the currency's icon and the price (or the adverts watched of those needed).</summary>
public sealed class DecoPurchaseInfo : Component
{
    public Image? currencyImg;
    public Label? stateText;

    public void ActiveInfo(bool show) => GameObject.SetActive(show);
}
