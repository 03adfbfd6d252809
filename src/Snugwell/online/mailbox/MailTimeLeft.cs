/*
 * Turns a remaining time into a text key and a number through Parts, which Text then puts into the
 * translated format.
 */
using System.Globalization;
using Snugwell.UI.Text;

namespace Snugwell.Online.Mailbox;

/// <summary>The time a mail has left, in the largest unit that fits: whole days, hours to the nearest ("02"), whole minutes.</summary>
public static class MailTimeLeft
{
    public const string DayKey = "word_day_duraction";
    public const string HourKey = "word_hour_duraction";
    public const string MinuteKey = "word_minute_duraction";

    public static (string key, string value) Parts(TimeSpan left)
    {
        // A mail past its end reads as 0 minutes, not as a negative time.
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (left.TotalDays >= 1) return (DayKey, ((int)Math.Floor(left.TotalDays)).ToString(CultureInfo.InvariantCulture));
        // Only the unit is chosen before rounding, so 1.5 hours gives "02" and 23.5 hours gives
        // "24" under the hour key, not one day.
        if (left.TotalHours >= 1) return (HourKey, ((int)Math.Round(left.TotalHours, MidpointRounding.AwayFromZero)).ToString("00", CultureInfo.InvariantCulture));
        return (MinuteKey, ((int)Math.Floor(left.TotalMinutes)).ToString(CultureInfo.InvariantCulture));
    }

    public static string Text(TimeSpan left)
    {
        var (key, value) = Parts(left);
        var format = TextLoader.Instance.GetText(key);
        // A malformed translation is returned as it stands.
        try { return string.Format(CultureInfo.InvariantCulture, format, value); }
        catch (FormatException) { return format; }
    }
}
