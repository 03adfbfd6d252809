using System.Collections;
using Snugwell.Engine;

namespace Snugwell.Online.Consent;

/// <summary>A short note at the bottom of the consent pop-up; a new one replaces the one shown.</summary>
public sealed class PermissionToast : Component
{
    public const float ShowSeconds = 2.175f;

    public Label? text;
    public Coroutine? coroutineToastEnded;

    public void Show(string message)
    {
        if (text != null) text.Text = message;
        GameObject.SetActive(true);
        StopCoroutine(coroutineToastEnded);
        coroutineToastEnded = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        coroutineToastEnded = null;
        GameObject.SetActive(false);
    }
}
