using Snugwell.Ads.Placements;
using Snugwell.Frame.Boot;

namespace Snugwell.Online.Consent;

/// <summary>The tracking consent: analytics, install attribution and the advert network's use of location, together.</summary>
public static class GDPRActive
{
    public static void Action(bool state)
    {
        if (GameContext.Services is { } services)
        {
            services.Analytics.Collecting = state;
            services.Attribution.Collecting = state;
        }
        if (AdMgr.Instance is { } ads) ads.locationAllowed = state;
        GameContext.Log.Info("tracking " + (state ? "allowed" : "refused"));
    }
}
