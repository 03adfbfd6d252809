/*
 * Turns a share into an analytics event, combining the current Uuid with the type's enum name, the
 * family's place and whether a reward was granted.
 */
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;

namespace Snugwell.Capture.Share;

/// <summary>The "share" analytics event of a completed share.</summary>
public static class ShareLog
{
    public const string EventName = AnalyticsEvent.SHARE;

    public static void Send(ShareType type, string place, bool reward) =>
        CloudAnalyticsMgr.Send(AnalyticsEvent.Share(CloudAnalyticsMgr.Uuid, type.ToString(), place, reward));
}
