/*
 * Shows, refreshes and hides the dialog by switching its own GameObject, passing setup and refresh
 * on to whichever cards are assigned.
 */
using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Calls;

/// <summary>The dialog holding the invitation card and the mass-call card.</summary>
public sealed class InviteMainPanel : Component
{
    public NibbetInvitePanel? invitePanel;
    public NibbetCallPanel? callPanel;

    public void InitPanel()
    {
        invitePanel?.InitPanel();
        callPanel?.InitPanel();
        GameObject.SetActive(false);
    }

    public void OpenInvite()
    {
        // Activation must come first: UpdatePanel returns at once while the object is inactive, so
        // the cards would open with old contents.
        GameObject.SetActive(true);
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        if (!GameObject.ActiveSelf) return;
        invitePanel?.UpdatePanel();
        callPanel?.UpdatePanel();
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        GameObject.SetActive(false);
    }
}
