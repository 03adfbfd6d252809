using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;

namespace Snugwell.Pockets.Departures;

/// <summary>Totals what departing Nibbets left and opens the left-wealth panel when there is anything to collect.</summary>
public sealed class HeartMgr : Component
{
    public LeftWealthMainPanel leftWealthMainPanel = null!;

    public void InitMgr() => leftWealthMainPanel.InitPanel();

    /// <summary>Opens the panel for <paramref name="infos"/> (also made-up departures of a tutorial); nothing happens, and
    /// <paramref name="closeCallback"/> is not called, when nothing was left.</summary>
    public void SetLeftWealth(List<OfflineInfo> infos, Action<CallbackResult>? closeCallback)
    {
        if (infos.Count == 0) return;
        var (hearts, stars) = Totals(infos);
        if (hearts <= 0 && stars <= 0) return;
        leftWealthMainPanel.ActivePanel(true);
        leftWealthMainPanel.SetLeftWealth(infos, hearts, stars, closeCallback);
    }

    public static (int hearts, int stars) Totals(IEnumerable<OfflineInfo> infos)
    {
        int hearts = 0, stars = 0;
        foreach (var w in infos.SelectMany(i => i.leftWealthInfos))
        {
            if (w.currency == Currency.heart) hearts += w.count;
            else if (w.currency == Currency.star) stars += w.count;
        }
        return (hearts, stars);
    }
}
