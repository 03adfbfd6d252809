using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Online.Analytics;
using Snugwell.Online.SignIn;
using Snugwell.UI.Popups;

namespace Snugwell.Online.Cloud;

/// <summary>Root of the cloud services on the persistent holder: runs the start-up test, then readies sign-in and
/// the database wrappers, and loads the notices for the title.</summary>
/// <remarks>Without a configured cloud, or when the server does not pass the start-up test, the game plays on:
/// <see cref="IsAvailable"/> stays false and the cloud buttons say so.</remarks>
public sealed class CloudMgr : Component
{
    /// <summary>Longest the title waits for the start-up test and the notices together.</summary>
    public const double CheckLoadLimitSeconds = 8;

    static CloudMgr() => Singletons.OnReset(() => Instance = null);

    public static CloudMgr? Instance { get; private set; }

    public CloudAuthMgr authMgr = null!;
    public CloudDatabaseMgr databaseMgr = null!;
    public CloudAnalyticsMgr analyticsMgr = null!;

    /// <summary>The cloud, once the start-up test has passed.</summary>
    public ICloudService? cloudApp;

    public CloudAddresses? addresses;

    /// <summary>True once the cloud passed the start-up test and every wrapper was initialised; never goes back.</summary>
    public bool checkedFixDependency;

    /// <summary>True when there is no cloud for this run: none configured, or the start-up test failed.</summary>
    public bool unavailable;

    public Action<CallbackResult>? endCallback;

    private ICloudService? _candidate;

    public bool IsAvailable => checkedFixDependency;

    /// <summary>Adds the cloud root and its parts to <paramref name="holder"/> for the run's services.</summary>
    public static CloudMgr Create(GameObject holder, GameServices services)
    {
        var mgr = holder.AddComponent<CloudMgr>();
        mgr._candidate = services.Cloud;
        mgr.addresses = services.CloudAddresses;
        mgr.authMgr = holder.AddComponent<CloudAuthMgr>();
        mgr.databaseMgr = holder.AddComponent<CloudDatabaseMgr>();
        mgr.databaseMgr.userDB = holder.AddComponent<UserDB>();
        mgr.databaseMgr.noticeDB = holder.AddComponent<NoticeDB>();
        mgr.analyticsMgr = CloudAnalyticsMgr.Create(holder, services);
        return mgr;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed) return;
        Instance = this;
        TitleServices.checkLoadData = CheckLoadData;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => StartCoroutine(ProcessStartUp());

    private System.Collections.IEnumerator ProcessStartUp()
    {
        if (_candidate == null || addresses == null)
        {
            Runtime.Log.Info("cloud: none configured; the game plays without it");
            unavailable = true;
            yield break;
        }
        var check = _candidate.CheckAsync();
        yield return TaskWait.Until(check);
        if (!check.Result)
        {
            Runtime.Log.Error("cloud: the server did not pass the start-up test; no cloud this run");
            unavailable = true;
            yield break;
        }
        cloudApp = _candidate;
        authMgr.InitMgr();
        databaseMgr.InitMgr();
        checkedFixDependency = true;
    }

    /// <summary>Waits (within <see cref="CheckLoadLimitSeconds"/>) for the start-up test, then loads the notices and
    /// reports their result; fail when there is no cloud or it did not answer in time. The title goes on either way.</summary>
    public void CheckLoadData(Action<CallbackResult> callback)
    {
        endCallback = callback;
        StartCoroutine(ProcessCheckLoadData(callback));
    }

    private System.Collections.IEnumerator ProcessCheckLoadData(Action<CallbackResult> callback)
    {
        var deadline = Time.UnscaledTimeSeconds + CheckLoadLimitSeconds;
        while (!checkedFixDependency && !unavailable && Time.UnscaledTimeSeconds < deadline) yield return null;
        var result = CallbackResult.fail;
        if (checkedFixDependency)
        {
            var done = false;
            databaseMgr.LoadDB(r => { result = r; done = true; });
            while (!done && Time.UnscaledTimeSeconds < deadline) yield return null;
            if (!done) Runtime.Log.Error("cloud: notices not loaded in time; the title goes on");
        }
        callback(result);
    }
}
