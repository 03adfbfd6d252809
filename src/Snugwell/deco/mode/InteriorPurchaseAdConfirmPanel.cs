using Snugwell.Deco.Furniture;

namespace Snugwell.Deco.Mode;

/// <summary>The confirmation of a piece paid by watching adverts.</summary>
public sealed class InteriorPurchaseAdConfirmPanel : InteriorPurchaseConfirmPanel
{
    public const string WatchAdText = "message_watch_ad";

    protected override string OpeningText(InteriorObject obj) => UI.Text.TextLoader.Instance.GetText(WatchAdText);
}
