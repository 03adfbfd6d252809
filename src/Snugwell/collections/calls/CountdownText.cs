using System.Globalization;
using System.Text;

namespace Snugwell.Collections.Calls;

/// <summary>Remaining time as the countdowns show it: "h:mm" from an hour up (1:05), "mm:ss" below (04:09).</summary>
public static class CountdownText
{
    public static string Format(int seconds) => Append(new StringBuilder(), seconds).ToString();

    /// <summary>Writes the time into <paramref name="sb"/> (cleared first); a negative time shows as zero.</summary>
    public static StringBuilder Append(StringBuilder sb, int seconds)
    {
        sb.Clear();
        var t = Math.Max(0, seconds);
        int h = t / 3600, m = t / 60 % 60, s = t % 60;
        var c = CultureInfo.InvariantCulture;
        if (h > 0) sb.Append(h.ToString(c)).Append(':').Append(m.ToString("00", c));
        else sb.Append(m.ToString("00", c)).Append(':').Append(s.ToString("00", c));
        return sb;
    }
}
