using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Online.Analytics;

namespace Snugwell.Capture.Share;

/// <summary>The "share" analytics event of a completed share.</summary>
public static class ShareLog
{
    public const string EventName = "share";

    public static AnalyticsEvent Of(string uuid, ShareType type, string place, bool reward) =>
        new(EventName, [new("uuid", uuid), new("shareType", type.ToString()), new("place", place), new("reward", reward ? "True" : "False")]);

    public static void Send(ShareType type, string place, bool reward) =>
        Of(User.Instance?.userData.uuid ?? "", type, place, reward).SendTo(GameContext.Services?.Analytics);
}
