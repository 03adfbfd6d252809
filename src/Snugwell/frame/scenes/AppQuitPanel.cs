using Snugwell.Engine;

namespace Snugwell.Frame.Scenes;

/// <summary>Asks whether to quit the game; "yes" ends it, "no" closes the question.</summary>
public sealed class AppQuitPanel : Component
{
    /// <summary>Above the pop-ups, the advert and the transition: the question can always be answered.</summary>
    public const int SortingOrder = 950;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitPanel() => ActivePanel(false);

    public void ActivePanel(bool show) => GameObject.SetActive(show);

    public void OpenQuitPanel()
    {
        if (!GameObject.ActiveSelf) ActivePanel(true);
    }

    public void OnClickedYes() => Runtime.Quit();

    public void OnClickedNo() => ActivePanel(false);
}
