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

    private static void AnswerConsent(Action<string> done) => done("Granted");
    private static void StartAttribution(string uuid) => GameContext.Log.Info("attribution start");
    private static void CheckLoadData(Action<CallbackResult> done) => done(CallbackResult.success);
}
