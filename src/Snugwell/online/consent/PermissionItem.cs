/*
 * Drives one clause row of the consent pop-up. SetData fills the row and resets it to unticked,
 * player changes then pass through OnToggled to toggleCallback, and Lock ends them until SetData
 * runs again.
 */
using Snugwell.Engine;

namespace Snugwell.Online.Consent;

/// <summary>One clause row: its label, its toggle and the button that opens its page.</summary>
public sealed class PermissionItem : Component
{
    public Label? text;
    public Toggle? toggle;
    public GameObject? check;
    public int pageIndex;
    public Action<PermissionItem>? toggleCallback;
    public PermissionData? permissionData;
    /// <summary>Locked: ticked by "agree all", no longer changed.</summary>
    public bool endedState;
    public Action<string>? openPage;

    /// <summary>
    /// A row without a toggle counts as not agreed.
    /// </summary>
    public bool IsOn => toggle?.IsOn ?? false;

    public void SetData(PermissionData data)
    {
        permissionData = data;
        pageIndex = data.pageIndex;
        if (text != null) text.Text = data.text;
        endedState = false;
        check?.SetActive(false);
        if (toggle != null)
        {
            toggle.Interactable = true;
            // Set without notifying, so that the reset is not reported as a player's answer.
            toggle.SetIsOnWithoutNotify(false);
        }
        GameObject.SetActive(true);
    }

    public void OnToggled(bool on)
    {
        // The callback gets the row rather than the new value, which it can read from IsOn.
        if (!GameObject.ActiveSelf || endedState) return;
        toggleCallback?.Invoke(this);
    }

    public void OnClickedDetail()
    {
        if (permissionData != null) openPage?.Invoke(permissionData.pageUrl);
    }

    /// <summary>
    /// Ticks without raising toggleCallback, so the caller must update its own state.
    /// </summary>
    public void Lock()
    {
        endedState = true;
        toggle?.SetIsOnWithoutNotify(true);
        if (toggle != null) toggle.Interactable = false;
        check?.SetActive(true);
    }
}
