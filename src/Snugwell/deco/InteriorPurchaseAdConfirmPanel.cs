namespace Snugwell.Deco;

/// <summary>The confirmation of a piece paid by watching adverts.</summary>
public sealed class InteriorPurchaseAdConfirmPanel : InteriorPurchaseConfirmPanel
{
    public const string WatchAdText = "message_watch_ad";

    protected override string OpeningText(InteriorObject obj) => UI.TextLoader.Instance.GetText(WatchAdText);
}
