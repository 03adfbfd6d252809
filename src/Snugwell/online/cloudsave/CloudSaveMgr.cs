using System.Collections;
using Snugwell.Ads.Placements;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Online.Cloud;
using Snugwell.Online.SignIn;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Online.CloudSave;

/// <summary>The settings panel's two cloud procedures: save the record to the cloud, and restore it from there.</summary>
/// <remarks>An upload is reported done only when the server kept it. A download never replaces the local record
/// unseen: both are shown side by side first, and the replaced one is kept as a saved-games copy.</remarks>
public sealed class CloudSaveMgr : Component
{
    public const string Title = "word_notice";
    public const string Unavailable = "message_cloud_unavailable";
    public const string NameTaken = "message_cloud_name_taken";
    public const float UploadCompleteSeconds = 3f;
    public const float DownloadCompleteSeconds = 2f;

    static CloudSaveMgr() => Singletons.OnReset(() => Instance = null);

    public static CloudSaveMgr? Instance { get; private set; }

    /// <summary>Ends the app after a download (the next start loads the record); a test may watch it instead.</summary>
    public Action quit = () => { };

    /// <summary>True while an upload or download runs; a second press then does nothing.</summary>
    public bool Busy { get; private set; }

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        quit = Runtime.Quit;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs the upload (the settings panel has already asked the player).</summary>
    public void Upload() => Run(ProcessUpload());

    /// <summary>Runs the download, starting with its question.</summary>
    public void Download() => Run(ProcessDownload());

    private void Run(IEnumerator procedure)
    {
        if (Busy) return;
        if (CloudMgr.Instance is not { IsAvailable: true })
        {
            Toast(Unavailable);
            return;
        }
        Busy = true;
        StartCoroutine(Guarded(procedure));
    }

    private IEnumerator Guarded(IEnumerator procedure)
    {
        try { yield return procedure; }
        finally { Busy = false; }
    }

    private IEnumerator ProcessUpload()
    {
        Show(PopUpType.wait_block, "message_try_login");
        yield return null;
        var signedIn = false;
        yield return Login(ok => signedIn = ok);
        var user = User.Instance;
        var account = CloudMgr.Instance?.authMgr.CloudUser;
        if (user == null || account == null || user.userData.userId.Length == 0)
        {
            // A failed sign-in has told the player already; a second toast at once would only cover it.
            if (signedIn) Toast("message_fail_upload");
            Close(PopUpType.wait_block);
            UiSounds.Click();
            yield break;
        }
        bool? kept = null;
        CloudMgr.Instance!.databaseMgr.userDB.UploadUserData(account, user.userData.ToJsonUserData(), ok => kept = ok);
        while (kept == null) yield return null;
        if (kept != true)
        {
            Toast("message_fail_upload");
            Close(PopUpType.wait_block);
            UiSounds.Click();
            yield break;
        }
        Show(PopUpType.complete_block, "message_safe_ad");
        yield return new WaitForSeconds(UploadCompleteSeconds);
        AdMgr.Instance?.PlayAd(AdType.RV, AdCategory.safe_save_data, null, null);
        Close(PopUpType.complete_block);
        Close(PopUpType.wait_block);
        UiSounds.Click();
    }

    private IEnumerator ProcessDownload()
    {
        CallbackResult? asked = null;
        PopUpMgr.Instance?.ShowUpPopup(PopUpType.yes_or_no, Text(Title), Text("message_try_load_data"), r => asked = r);
        if (PopUpMgr.Instance == null) asked = CallbackResult.fail;
        while (asked == null) yield return null;
        Close(PopUpType.yes_or_no);
        if (asked != CallbackResult.success) yield break;

        Show(PopUpType.wait_block, "message_try_login");
        var signedIn = false;
        yield return Login(ok => signedIn = ok);
        Close(PopUpType.wait_block);
        var account = CloudMgr.Instance?.authMgr.CloudUser;
        if (!signedIn || account == null) yield break;

        Show(PopUpType.wait_block, "message_try_download_data");
        CallbackResult? loaded = null;
        UserData? downloaded = null;
        CloudMgr.Instance!.databaseMgr.userDB.LoadUserData(account, (r, record) => { loaded = r; downloaded = record; });
        while (loaded == null) yield return null;
        Close(PopUpType.wait_block);
        if (loaded != CallbackResult.success)
        {
            Toast("message_fail_load");
            yield break;
        }
        if (downloaded == null)
        {
            Toast("message_no_data");
            yield break;
        }
        var user = User.Instance;
        if (user == null) yield break;

        bool? useCloud = null;
        if (RecordComparePanel.Instance is { IsDestroyed: false } compare) compare.Ask(user.userData, downloaded, answer => useCloud = answer);
        else useCloud = true;
        while (useCloud == null) yield return null;
        if (useCloud != true) yield break;

        if (!Replace(user, downloaded))
        {
            Toast("message_fail_load");
            yield break;
        }
        Show(PopUpType.complete_block, "message_complete_download_data");
        yield return new WaitForSeconds(DownloadCompleteSeconds);
        Close(PopUpType.complete_block);
        yield return new WaitForSeconds(DownloadCompleteSeconds);
        PopUpMgr.Instance?.ShowUpPopup(PopUpType.confirm, Text(Title), Text("message_restart_app"), _ => quit());
    }

    /// <summary>Keeps the local record as a copy, then makes the downloaded one the player record and saves it; on any
    /// refusal the local record stays in place, in memory and in the store.</summary>
    public static bool Replace(User user, UserData downloaded)
    {
        if (!ReplacedRecordCopy.Keep())
        {
            GameContext.Log.Error("cloud: the local record could not be kept as a copy; the download is not applied");
            return false;
        }
        var previous = user.userData;
        var previousPocket = user.userPocketData;
        user.userData = downloaded;
        user.userPocketData = null;
        if (user.SaveUserData()) return true;
        user.userData = previous;
        user.userPocketData = previousPocket;
        user.SaveUserData();
        GameContext.Log.Error("cloud: the downloaded record could not be saved; the local record stays");
        return false;
    }

    /// <summary>Signs in; on failure tells the player (a taken account name apart from the rest).</summary>
    private static IEnumerator Login(Action<bool>? done = null)
    {
        var auth = CloudMgr.Instance?.authMgr;
        CallbackResult? result = auth == null ? CallbackResult.fail : null;
        auth?.TryToLogin(r => result = r);
        while (result == null) yield return null;
        if (result != CallbackResult.success)
            Toast(auth?.lastFailure == CloudSignInState.NameTaken ? NameTaken : "message_fail_login");
        done?.Invoke(result == CallbackResult.success);
    }

    private static string Text(string key) => TextLoader.Instance.GetText(key);

    private static void Toast(string key) => PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, Text(key));

    private static void Show(PopUpType type, string key) => PopUpMgr.Instance?.ShowUpPopup(type, Text(key));

    private static void Close(PopUpType type) => PopUpMgr.Instance?.ClosePopUp(type);
}
