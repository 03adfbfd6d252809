using System.Globalization;
using Snugwell.Frame.Clock;
using Snugwell.Frame.Record;

namespace Snugwell.Online.CloudSave;

/// <summary>What the player compares before a downloaded record replaces the local one.</summary>
public sealed record RecordSummary(string LastLogin, int Hearts, int Stars, int Pockets, int NibbetsStaying)
{
    public static RecordSummary Of(UserData record) => new(
        ShowMoment(record.lastLogin),
        record.heart,
        record.star,
        record.userPocketDatas.Count,
        record.userPocketDatas.SelectMany(p => p.charStayDatas).Count(s => s.charKey.Length > 0));

    /// <summary>The stored moment as "yyyy-MM-dd HH:mm", or "-" when it is missing or unreadable.</summary>
    private static string ShowMoment(string stored) =>
        stored.Length > 0 && TimeMgr.TryParseDateTime(stored, out var at) ? at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : "-";
}
