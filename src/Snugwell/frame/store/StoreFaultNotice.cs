using Snugwell.Engine;
using Snugwell.UI.Popups;

namespace Snugwell.Frame.Store;

/// <summary>Tells the player, while playing, that the store refused a write: the unsaved values are held in memory and
/// the player retries (they are written out) or quits. Lives on the persistent holder.</summary>
public sealed class StoreFaultNotice : Component
{
    public const string UnreachableMessage = "message_store_unreachable";
    public const string OtherCopyMessage = "message_store_other_copy";

    protected override void Awake() => LocalLoader.Faulted += OnFaulted;

    protected override void OnDestroy() => LocalLoader.Faulted -= OnFaulted;

    /// <summary>The message key for a fault.</summary>
    public static string MessageFor(StoreFault fault) => fault == StoreFault.OtherCopy ? OtherCopyMessage : UnreachableMessage;

    private void OnFaulted(LocalLoader store)
    {
        // Only writes held in memory are this notice's to settle; a store that failed to open is the title's.
        if (store.PendingCount == 0 || !store.IsDurable) return;
        if (PopUpMgr.Instance is not { } popUps || popUps.IsShown(PopUpType.retry_or_quit)) return;
        popUps.ShowUpPopup(PopUpType.retry_or_quit, "word_notice", MessageFor(store.Fault ?? StoreFault.Unreachable), answer =>
        {
            if (answer == CallbackResult.success) Runtime.Quit();
            else if (!store.RetryPending()) OnFaulted(store);
        });
    }
}
