namespace Snugwell.Capture.Share;

/// <summary>How a hand-off to the share target ended: the service's result, and whether only the player can tell
/// whether the post was made (a desktop cannot see into the browser).</summary>
public sealed record ShareHandOff(ShareResult result, bool askPlayer, string? app = null)
{
    public static ShareHandOff Failed { get; } = new(ShareResult.notShared, false);
}
