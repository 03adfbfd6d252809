namespace Snugwell.Ads.Placements;

/// <summary>How many adverts the player has watched for one product, and when the last one was watched.</summary>
public sealed class AdCountStateData
{
    public string key = "";
    public int watchCount;

    /// <summary>In the game's date format; empty until the first advert is watched (which counts as a new day).</summary>
    public string lastWatchTime = "";
}
