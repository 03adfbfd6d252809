using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;

namespace Snugwell.Online.Analytics;

/// <summary>The one way events leave the game: every sender hands its catalogue event here, which passes it to the
/// analytics service (and the advert events to install attribution too).</summary>
/// <remarks>An event outside the catalogue is refused with one log line rather than written: the log holds only the
/// catalogue's parameters. Whether anything is kept is the services' consent switch (<see cref="IAnalytics.Collecting"/>).</remarks>
public sealed class CloudAnalyticsMgr : Component
{
    static CloudAnalyticsMgr() => Singletons.OnReset(() => _instance = null);

    private static CloudAnalyticsMgr? _instance;

    public static CloudAnalyticsMgr? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public IAnalytics? analytics;

    /// <summary>Install attribution, which receives the advert events.</summary>
    public IAnalytics? attribution;

    private readonly HashSet<string> _refused = new();

    /// <summary>The player record's device id, the "uuid" of every event that carries one.</summary>
    public static string Uuid => User.Instance?.userData.uuid ?? "";

    /// <summary>Adds the analytics wrapper to the cloud root over the run's services.</summary>
    public static CloudAnalyticsMgr Create(GameObject holder, GameServices services)
    {
        var mgr = holder.AddComponent<CloudAnalyticsMgr>();
        mgr.analytics = services.Analytics;
        mgr.attribution = services.Attribution;
        return mgr;
    }

    protected override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Sends <paramref name="e"/> through the run's wrapper; without one (a bare scene) nothing is sent.</summary>
    public static void Send(AnalyticsEvent e) => Instance?.Log(e);

    /// <summary>Attribution first, then analytics, as the advert network reports them.</summary>
    public void Log(AnalyticsEvent e)
    {
        if (!Check(e.name, e.pairs)) return;
        if (e.toAttribution) e.SendTo(attribution);
        e.SendTo(analytics);
    }

    /// <summary>Sends the event with one string parameter per pair, in order.</summary>
    public void EventLog(string name, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (Check(name, pairs)) analytics?.EventLog(name, pairs);
    }

    /// <summary>The same with the entries of a map, in the map's order.</summary>
    public void EventLog(string name, OrderedDictionary<string, string> map) => EventLog(name, map.ToList());

    private bool Check(string name, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (AnalyticsCatalogue.Allows(name, pairs)) return true;
        var shape = name + "(" + string.Join(",", pairs.Select(p => p.Key)) + ")";
        // One line per wrong shape, not one per send: a sender in a loop must not flood the log.
        if (_refused.Add(shape)) Runtime.Log.Error("analytics: not in the catalogue, not sent: " + shape);
        return false;
    }
}
