using Snugwell.Online.Consent;
using Snugwell.UI.Popups;

namespace Snugwell.Frame.Boot;

/// <summary>The services the title waits for whose own features come later: the consent flow, install attribution
/// and the cloud start-up. Until they are built they answer at once, so the title only waits for their callbacks.</summary>
public static class TitleServices
{
    public static Action<Action<string>> consent = AnswerConsent;
    public static Action<string> startAttribution = StartAttribution;
    public static Action<Action<CallbackResult>> checkLoadData = CheckLoadData;

    static TitleServices() => Singletons.OnReset(() =>
    {
        consent = AnswerConsent;
        startAttribution = StartAttribution;
        checkLoadData = CheckLoadData;
    });

    /// <summary>The consent flow of the run's holder; without one (a bare test host) the title goes on at once.</summary>
    private static void AnswerConsent(Action<string> done)
    {
        if (PermissionManager.Instance is { } consent) consent.OnPermission(state => done(state.ToString()));
        else done("Granted");
    }
    private static void StartAttribution(string uuid) => GameContext.Log.Info("attribution start");
    private static void CheckLoadData(Action<CallbackResult> done) => done(CallbackResult.success);
}
