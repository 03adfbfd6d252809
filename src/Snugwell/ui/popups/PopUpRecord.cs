namespace Snugwell.UI.Popups;

/// <summary>One pop-up as it was asked for: its kind and the texts and callback it was shown with.</summary>
public sealed record PopUpRecord(PopUpType type, string text, string title, string content, Action<CallbackResult>? callback);
