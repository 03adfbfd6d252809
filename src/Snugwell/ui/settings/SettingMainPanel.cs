using System.Globalization;
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Frame.Store;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.UI.Settings;

/// <summary>The settings panel: the three sound switches, the language row, the saved games, the comfort page, the consent
/// and cloud buttons and close.</summary>
/// <remarks>The consent and cloud buttons stay hidden until their features hand over what the buttons run
/// (<see cref="SetConsentHandler"/>, <see cref="SetCloudHandlers"/>).</remarks>
public sealed class SettingMainPanel : Component
{
    public LanguageMainPanel? languageMainPanel;
    public SavedGamesPanel? savedGamesPanel;
    public ComfortPanel? comfortPanel;
    public Label? languageText;
    public GameObject? effectSoundOnObj;
    public GameObject? effectSoundOffObj;
    public GameObject? bgmSoundOnObj;
    public GameObject? bgmSoundOffObj;
    public GameObject? envirSoundOnObj;
    public GameObject? envirSoundOffObj;
    public GameObject? tapToggleOnObj;
    public GameObject? tapToggleOffObj;
    public GameObject? gdprBtn;

    public GameObject? checkPermissionBtn;
    public GameObject? downloadBtn;
    public GameObject? uploadBtn;

    /// <summary>The rows holding the consent and the cloud buttons; a row with no button shown folds away.</summary>
    public GameObject? consentRow;
    public GameObject? cloudRow;

    public const string UploadTitle = "word_notice";
    public const string UploadQuestion = "message_try_save_data";
    public const string CloudUnavailable = "message_cloud_unavailable";

    private Action<Action>? _forcePermission;
    private Action? _download;
    private Action? _upload;
    private Func<bool>? _cloudAvailable;
    private Action? _languageListener;
    private TextLoader? _loader;

    /// <summary>Whether the consent feature gave the panel its forced consent flow.</summary>
    public bool HasConsent => _forcePermission != null;

    public bool HasDownload => _download != null;

    public bool HasUpload => _upload != null;

    /// <summary>Initialises the language selection, hides the panel and keeps the consent-information button in
    /// step with the language from now on.</summary>
    public void InitPanel()
    {
        languageMainPanel?.InitPanel();
        ActivePanel(false);
        if (_languageListener != null) return;
        _languageListener = ShowGdprBtn;
        // Kept so that leaving removes the listener from the loader it joined, not from a later run's.
        _loader = TextLoader.Instance;
        _loader.AddLanguageChange(_languageListener);
    }

    public void ActivePanel(bool show)
    {
        if (!show)
        {
            savedGamesPanel?.GameObject.SetActive(false);
            comfortPanel?.GameObject.SetActive(false);
        }
        GameObject.SetActive(show);
    }

    public void OpenSetting()
    {
        ActivePanel(true);
        UpdatePanel();
    }

    /// <summary>Recomputes everything shown from the store, the language and the features present.</summary>
    public void UpdatePanel()
    {
        ShowGdprBtn();
        var store = LocalLoader.Instance;
        ShowSwitch(effectSoundOnObj, effectSoundOffObj, store.GetBool(SoundMgr.MUTE_EFFECT, false));
        ShowSwitch(bgmSoundOnObj, bgmSoundOffObj, store.GetBool(SoundMgr.MUTE_BGM, false));
        ShowSwitch(envirSoundOnObj, envirSoundOffObj, store.GetBool(SoundMgr.MUTE_ENVIR, false));
        ShowSwitch(tapToggleOnObj, tapToggleOffObj, !CallButtonSetting.Instance.tapToToggle);
        if (languageText != null && languageMainPanel?.curLanguagePanel is { } entry) languageText.Text = entry.languageDisplayText;
        checkPermissionBtn?.SetActive(HasConsent);
        consentRow?.SetActive(HasConsent);
        downloadBtn?.SetActive(HasDownload);
        uploadBtn?.SetActive(HasUpload);
        cloudRow?.SetActive(HasDownload || HasUpload);
    }

    /// <summary>True when the game is in Korean on a device set to Korean: only there is the consent information offered.</summary>
    public static bool IsKoreanOnKoreanDevice() =>
        TextLoader.Instance.curLanguage == Language.korean && IsKorean(TextLoader.deviceCulture());

    private static bool IsKorean(CultureInfo culture) => culture.TwoLetterISOLanguageName == "ko";

    private void ShowGdprBtn()
    {
        if (IsDestroyed) return;
        gdprBtn?.SetActive(HasConsent && IsKoreanOnKoreanDevice());
    }

    private static void ShowSwitch(GameObject? on, GameObject? off, bool muted)
    {
        on?.SetActive(!muted);
        off?.SetActive(muted);
    }

    /// <summary>Gives the consent buttons the forced consent flow (its argument is the flow's completion); null hides them.</summary>
    public void SetConsentHandler(Action<Action>? forcePermission)
    {
        _forcePermission = forcePermission;
        UpdatePanel();
    }

    /// <summary>Gives the cloud buttons their procedures; a null one hides its button. While
    /// <paramref name="available"/> says no, the buttons stay and tell the player the cloud is not available.</summary>
    public void SetCloudHandlers(Action? download, Action? upload, Func<bool>? available = null)
    {
        _download = download;
        _upload = upload;
        _cloudAvailable = available;
        UpdatePanel();
    }

    private bool TellIfCloudUnavailable()
    {
        if (_cloudAvailable?.Invoke() != false) return false;
        PopUpMgr.Instance?.ShowUpPopup(PopUpType.toast, TextLoader.Instance.GetText(CloudUnavailable));
        return true;
    }

    public void OnClickedMuteEffect()
    {
        var mute = Invert(SoundMgr.MUTE_EFFECT);
        SoundMgr.Instance?.MuteEffect(mute);
        // After the change, so that turning effects off is silent and turning them on is heard.
        UiSounds.Click();
        UpdatePanel();
    }

    public void OnClickedMuteBgm()
    {
        var mute = Invert(SoundMgr.MUTE_BGM);
        SoundMgr.Instance?.MuteBGM(mute);
        UiSounds.Click();
        UpdatePanel();
    }

    public void OnClickedMuteEnvir()
    {
        var mute = Invert(SoundMgr.MUTE_ENVIR);
        SoundMgr.Instance?.MuteEnvir(mute);
        UiSounds.Click();
        UpdatePanel();
    }

    /// <summary>Switches the call button between holding and tapping to call.</summary>
    public void OnClickedTapToggle()
    {
        var setting = CallButtonSetting.Instance;
        setting.SetTapToToggle(!setting.tapToToggle);
        UiSounds.Click();
        UpdatePanel();
    }

    private static bool Invert(string key)
    {
        var store = LocalLoader.Instance;
        var mute = !store.GetBool(key, false);
        store.SetBool(key, mute);
        return mute;
    }

    public void OnClickedLanguage()
    {
        languageMainPanel?.OpenLanguage();
        UiSounds.Click();
    }

    public void OnClickedSavedGames()
    {
        UiSounds.Click();
        savedGamesPanel?.OpenPanel();
    }

    public void OnClickedComfort()
    {
        UiSounds.Click();
        comfortPanel?.OpenPanel();
    }

    /// <summary>The back key: the page open on top of the settings goes first, then the settings.</summary>
    public void CloseByBackKey()
    {
        if (comfortPanel is { IsDestroyed: false, IsShown: true }) comfortPanel.CloseTop();
        else if (savedGamesPanel is { IsDestroyed: false } saved && saved.GameObject.ActiveSelf) saved.ClosePanel();
        else if (languageMainPanel is { IsDestroyed: false } selection && selection.GameObject.ActiveSelf) DropLanguageChoice();
        else OnClickedClose();
    }

    public void OnClickedCheckPermission() => _forcePermission?.Invoke(IgnoreResult);

    public void OpenGDPR()
    {
        UiSounds.Click();
        _forcePermission?.Invoke(IgnoreResult);
    }

    private static void IgnoreResult() { }

    public void OnClickedDownload()
    {
        UiSounds.Click();
        if (_download == null || TellIfCloudUnavailable()) return;
        _download();
    }

    public void OnClickedUpload()
    {
        UiSounds.Click();
        if (_upload == null || TellIfCloudUnavailable()) return;
        var popUps = PopUpMgr.Instance;
        if (popUps == null)
        {
            Runtime.Log.Error("settings: no pop-up service to ask before saving to the cloud; nothing saved");
            return;
        }
        var loader = TextLoader.Instance;
        popUps.ShowUpPopup(PopUpType.yes_or_no, loader.GetText(UploadTitle), loader.GetText(UploadQuestion), answer =>
        {
            PopUpMgr.Instance?.ClosePopUp(PopUpType.yes_or_no);
            if (answer == CallbackResult.success) _upload?.Invoke();
        });
    }

    public void OnClickedClose()
    {
        DropLanguageChoice();
        ActivePanel(false);
        UiSounds.Click();
    }

    /// <summary>A selection left open (the panel closed from outside, on return from the background) goes with it,
    /// its pending choice dropped, so the next opening starts clean.</summary>
    private void DropLanguageChoice()
    {
        if (languageMainPanel is not { IsDestroyed: false } selection || !selection.GameObject.ActiveSelf) return;
        selection.curLanguage = TextLoader.Instance.curLanguage;
        selection.UpdatePanel();
        selection.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_languageListener != null) _loader?.RemoveLanguageChange(_languageListener);
    }
}
