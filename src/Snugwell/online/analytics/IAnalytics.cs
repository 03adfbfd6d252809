namespace Snugwell.Online.Analytics;

/// <summary>An analytics service: named events with string parameters, collected only while the player consents.</summary>
public interface IAnalytics
{
    /// <summary>The consent switch: events sent while it is off are dropped, not kept for later.</summary>
    bool Collecting { get; set; }

    /// <summary>Sends one event with one string parameter per pair, in the pairs' order.</summary>
    void EventLog(string name, IReadOnlyList<KeyValuePair<string, string>> pairs);
}
