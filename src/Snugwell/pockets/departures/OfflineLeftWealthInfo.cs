using Snugwell.Pockets.Wealth;

namespace Snugwell.Pockets.Departures;

/// <summary>What one departing Nibbet left, with the keys of the place it left from.</summary>
public sealed class OfflineLeftWealthInfo
{
    public string charKey = "";
    public string presetKey = "";
    public string interiorKey = "";
    public Currency currency;
    public int count;
}
