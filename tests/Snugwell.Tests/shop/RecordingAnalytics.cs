/*
 * Holds events in memory in the order they arrive, so tests can filter them by name and compare
 * their pairs.
 */
using Snugwell.Online.Analytics;

namespace Snugwell.Tests.Shop;

/// <summary>An analytics service that keeps every event it is sent.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public bool Collecting { get; set; } = true;

    public List<(string name, List<KeyValuePair<string, string>> pairs)> Events { get; } = new();

    /// <summary>
    /// Copies the pairs, so a caller reusing its list cannot alter a stored event.
    /// </summary>
    public void EventLog(string name, IReadOnlyList<KeyValuePair<string, string>> pairs) => Events.Add((name, pairs.ToList()));

    public IEnumerable<List<KeyValuePair<string, string>>> Named(string name) => Events.Where(e => e.name == name).Select(e => e.pairs);
}
