using Snugwell.Engine;

namespace Snugwell.UI.Settings;

/// <summary>One card of the "Saved games" list: date and kind, hearts, stars and pockets, and the restore button.</summary>
public sealed class SavedGameCard : Component
{
    public Label? dateText;
    public Label? kindText;
    public Label? heartText;
    public Label? starText;
    public Label? pocketText;
    public GameObject? restoreBtn;

    /// <summary>What the restore button does for the copy shown.</summary>
    public Action? onRestore;

    public void OnClickedRestore() => onRestore?.Invoke();
}
