/*
 * Flattens each recorded share event into one string, so a test can compare whole lists; a missing
 * or doubled parameter makes Single throw.
 */
using Snugwell.Capture.Share;
using Snugwell.Tests.Shop;

namespace Snugwell.Tests.Capture.Share;

/// <summary>The "share" events recorded, each as "shareType:place:reward".</summary>
public static class ShareEvents
{
    public static List<string> Of(RecordingAnalytics analytics) => analytics.Named(ShareLog.EventName)
        .Select(p => $"{p.Single(x => x.Key == "shareType").Value}:{p.Single(x => x.Key == "place").Value}:{p.Single(x => x.Key == "reward").Value}")
        .ToList();
}
