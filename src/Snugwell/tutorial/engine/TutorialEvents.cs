using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;

namespace Snugwell.Tutorial.Engine;

/// <summary>The "tutorial" analytics event: a tutorial's start and end, and each step's start.</summary>
public sealed class TutorialEvents
{
    public const string EventName = "tutorial";

    /// <summary>The service, taken from the run's platform services unless a test gives one.</summary>
    public IAnalytics? analytics;

    private IAnalytics? Service => analytics ?? GameContext.Services?.Analytics;

    private static string Uuid => User.Instance?.userData?.uuid ?? "";

    public void SendTutorial(string step, TutorialType type) =>
        Service?.EventLog(EventName, [new("uuid", Uuid), new("step", step), new("tutorialType", type.ToString())]);

    public void SendStep(string step, string order, TutorialType? type)
    {
        var pairs = new List<KeyValuePair<string, string>> { new("uuid", Uuid), new("step", step), new("order", order) };
        if (type is { } t) pairs.Add(new("tutorialType", t.ToString()));
        Service?.EventLog(EventName, pairs);
    }
}
