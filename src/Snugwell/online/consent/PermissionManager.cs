using System.Collections;
using System.Globalization;
using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Online.Consent;

/// <summary>Consent to the terms at the first start (and a read-only view from the settings): the clauses of the
/// player's region, the answers kept in the plain preferences, and the tracking switch.</summary>
public sealed class PermissionManager : Component
{
    public const int CanvasOrder = 950;
    public const string DefaultPageBase = "https://snugwell.game/legal/";

    static PermissionManager() => Singletons.OnReset(() => _instance = null);

    private static PermissionManager? _instance;

    /// <summary>The one on the persistent holder, which keeps it across scenes.</summary>
    public static PermissionManager? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public List<PermissionData> listPermissionDatas = new();
    public PermissionPopup? permissionPopup;
    public PermissionToast? permissionToast;
    public Action<PermissionState>? endCallback;
    public int GDPRIndex = -1;
    public string regionKey = "US";
    public GameObject? popupSource;
    public List<PermissionResultData>? listClauseState;
    /// <summary>Where the clause pages live; the table names each page under it.</summary>
    public string pageBase = DefaultPageBase;
    /// <summary>Opens a page in the browser.</summary>
    public Action<string> openPage = url =>
    {
        if (GameContext.Services?.Launcher is not { } launcher || !launcher.Open(url)) GameContext.Log.Info("consent: could not open " + url);
    };
    /// <summary>The device's two-letter region.</summary>
    public Func<string> deviceRegion = DeviceRegion;

    private PlainPreferences? _prefs;

    private PlainPreferences Prefs => _prefs ??= new PlainPreferences(GameContext.Services?.DataDir ?? GameContext.Settings.DataDir, GameContext.Log);

    protected override void Awake()
    {
        if (_instance == null || _instance.IsDestroyed) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The region the settings name, else the system's, else "US".</summary>
    public static string DeviceRegion()
    {
        if (GameContext.Settings.Region is { Length: 2 } r) return r.ToUpperInvariant();
        try
        {
            var culture = CultureInfo.CurrentCulture;
            if (!culture.Equals(CultureInfo.InvariantCulture)) return new RegionInfo(culture.Name).TwoLetterISORegionName.ToUpperInvariant();
        }
        catch (ArgumentException) { }
        return "US";
    }

    public List<PermissionResultData>? GetPermissionResultData() => listClauseState;

    /// <summary>The title's request: with answers stored, ended at once (their tracking answer applied again, so a
    /// refusal holds after a restart); otherwise the consent pop-up.</summary>
    public void OnPermission(Action<PermissionState> callback)
    {
        listClauseState = PermissionAnswers.Read(Prefs.GetString(PermissionAnswers.KEY));
        if (listClauseState != null)
        {
            var table = PermissionTable.Read(PermissionJson.permissionJsonData, deviceRegion(), false, pageBase, out _);
            if (table != null) (regionKey, GDPRIndex) = (table.regionKey, table.GDPRIndex);
            GDPRActive.Action(CheckGDPR());
            callback(PermissionState.PermissionEnded);
            return;
        }
        Prepare(false, callback);
    }

    /// <summary>The settings' read-only view: the answers in memory are forgotten and asked again.</summary>
    public void OnForcePermission(Action<PermissionState> callback)
    {
        listClauseState = null;
        Prepare(true, callback);
    }

    public bool IsShowing => popupSource is { IsDestroyed: false } p && p.ActiveSelf && permissionPopup is { isEnded: false };

    private void Prepare(bool view, Action<PermissionState> callback)
    {
        endCallback = callback;
        listPermissionDatas.Clear();
        if (popupSource is { IsDestroyed: false } old) GameObject.Destroy(old);
        var table = PermissionTable.Read(PermissionJson.permissionJsonData, deviceRegion(), view, pageBase, out var failure);
        if (table == null)
        {
            GameContext.Log.Error("consent: the clause table could not be used: " + failure);
            End(failure);
            return;
        }
        regionKey = table.regionKey;
        GDPRIndex = table.GDPRIndex;
        listPermissionDatas.AddRange(table.clauses);
        var scene = Runtime.Scenes.Active;
        var (source, popup, toast) = PermissionPopupBuilder.Build(UIFactory.CreateCanvas(scene, "PermissionCanvas", CanvasOrder), view);
        (popupSource, permissionPopup, permissionToast) = (source, popup, toast);
        popup.endedCallback = OnPopupEnded;
        if (view) popup.OnClickCloseEvent += () => { if (!source.IsDestroyed) GameObject.Destroy(source.Transform.Parent?.GameObject ?? source); };
        popup.InitPopup(table, openPage);
    }

    private void OnPopupEnded(List<PermissionResultData> answers)
    {
        permissionPopup?.GameObject.SetActive(false);
        listClauseState = answers;
        Prefs.SetString(PermissionAnswers.KEY, PermissionAnswers.Write(answers));
        GDPRActive.Action(CheckGDPR());
        End(PermissionState.PermissionSuccessed);
        if (popupSource is { } source) StartCoroutine(DestroyLater(source));
    }

    private IEnumerator DestroyLater(GameObject source)
    {
        yield return new WaitForSecondsRealtime(5f);
        if (!source.IsDestroyed) GameObject.Destroy(source.Transform.Parent?.GameObject ?? source);
    }

    private void End(PermissionState state)
    {
        var cb = endCallback;
        endCallback = null;
        cb?.Invoke(state);
    }

    /// <summary>Tracking allowed: outside the European region whenever answered; inside it, the answer to its clause.
    /// A refusal of that clause stands wherever the device is later: a player who said no in Europe is not tracked
    /// because the region the system reports changed.</summary>
    public bool CheckGDPR()
    {
        if (listClauseState == null) return false;
        var tracking = listClauseState.FirstOrDefault(a => a.clauseId == GDPRIndex);
        if (tracking is { isAgree: false }) return false;
        if (regionKey != "EU") return true;
        return tracking?.isAgree ?? false;
    }
}
