using System.Collections;
using System.Globalization;
using Snugwell.Engine;

namespace Snugwell.Collections.MiniGame;

/// <summary>The mini-game's countdowns (the button's cool-down, the pop-up's time to midnight): "1:05:09", "05:09", "09".</summary>
public static class MiniGameCountdown
{
    public static string Format(int seconds)
    {
        var t = Math.Max(0, seconds);
        int m = t / 60, s = t % 60, h = 0;
        if (m >= 60)
        {
            h = m / 60;
            m %= 60;
        }
        var c = CultureInfo.InvariantCulture;
        if (h > 0) return $"{h.ToString(c)}:{m.ToString("00", c)}:{s.ToString("00", c)}";
        if (m > 0) return $"{m.ToString("00", c)}:{s.ToString("00", c)}";
        return s.ToString("00", c);
    }

    /// <summary>Shows <paramref name="seconds"/> at once, then one second less every second; once the time drops below
    /// zero it calls <paramref name="ended"/> and stops.</summary>
    public static IEnumerator Run(int seconds, Action<string> show, Action? ended)
    {
        var left = seconds;
        while (left >= 0)
        {
            show(Format(left));
            yield return new WaitForSeconds(1f);
            left--;
        }
        ended?.Invoke();
    }
}
