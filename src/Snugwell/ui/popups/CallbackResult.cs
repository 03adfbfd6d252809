namespace Snugwell.UI.Popups;

/// <summary>Outcome reported by asynchronous operations and by the player's answer to a confirmation.</summary>
public enum CallbackResult
{
    success = 0,
    fail = 1,
}
