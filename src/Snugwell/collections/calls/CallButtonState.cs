namespace Snugwell.Collections.Calls;

/// <summary>Where the call button stands; <see cref="InviteStateBtn"/> says what entering and leaving each one does.</summary>
public enum CallButtonState
{
    /// <summary>Free: nothing fills or drains (a ring left frozen by a tap on a full pocket stays as it is).</summary>
    idle,
    /// <summary>Released with calls half filled: the ring empties at two units a second.</summary>
    draining,
    /// <summary>Held down on a full pocket: the toast was shown and the button waits for the release.</summary>
    pressedFull,
    /// <summary>The ring fills: a finger holds the button, or a tap started a run with the tap setting on.</summary>
    filling,
    /// <summary>The holding finger slid off the button: the ring keeps its value until it comes back or lets go.</summary>
    away,
}
