using Snugwell.Engine;

namespace Snugwell.Tutorial.Panels;

/// <summary>The text panel at the top of the screen, over a veil of a given strength, so the room below stays seen.</summary>
public sealed class TopTextInfoTutorialPanel : TextInfoTutorialPanel
{
    /// <summary>Shows the texts when there are any; only the alpha of <paramref name="bgColor"/> is used.</summary>
    public void ShowTexts(IReadOnlyList<string> keys, Color bgColor, Action? endCallback)
    {
        if (keys.Count == 0) { endCallback?.Invoke(); return; }
        ShowTexts(keys, bgColor.A, endCallback);
    }
}
