using Snugwell.Frame.Boot;
using Snugwell.UI.Popups;

namespace Snugwell.Online.SignIn;

/// <summary>The desktop's stand-in for the games-platform sign-in: the game's own sign-in panel asks the player, and
/// its answer is the "local user" whose credential the cloud sign-in uses.</summary>
public static class LoginProvider
{
    static LoginProvider() => Singletons.OnReset(() => LocalUser = null);

    /// <summary>The player's answer of the last sign-in screen; null before one, or when it was cancelled.</summary>
    public static SignInChoice? LocalUser { get; private set; }

    /// <summary>Readies a fresh sign-in: the previous answer is forgotten.</summary>
    public static void InitLoginProvider() => LocalUser = null;

    /// <summary>Shows the sign-in panel; success once the player chose, fail when cancelled or no panel exists.</summary>
    public static void LoginGoogle(Action<CallbackResult> callback)
    {
        if (SignInPanel.Instance is not { IsDestroyed: false } panel)
        {
            GameContext.Log.Error("sign-in: no sign-in panel in this scene");
            callback(CallbackResult.fail);
            return;
        }
        panel.Ask(choice =>
        {
            LocalUser = choice;
            callback(choice != null ? CallbackResult.success : CallbackResult.fail);
        });
    }

    public static bool IsSignedIn => LocalUser != null;

    public static void SignOut() => LocalUser = null;
}
