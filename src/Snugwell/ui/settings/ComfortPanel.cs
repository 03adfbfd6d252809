using Snugwell.Engine;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.UI.Settings;

/// <summary>The "Comfort & keys" page of the settings: the text size step, the reduced-motion switch and the keys page.</summary>
public sealed class ComfortPanel : Component
{
    public Label? textSizeText;
    public GameObject? motionOnObj;
    public GameObject? motionOffObj;
    public GameObject? keysPanel;

    public bool IsShown => GameObject.ActiveSelf;

    public void OpenPanel()
    {
        GameObject.SetActive(true);
        keysPanel?.SetActive(false);
        UpdatePanel();
    }

    public void ClosePanel()
    {
        keysPanel?.SetActive(false);
        GameObject.SetActive(false);
        UiSounds.Click();
    }

    /// <summary>The back key: the keys page first, then this page.</summary>
    public void CloseTop()
    {
        if (keysPanel is { ActiveSelf: true }) CloseKeys();
        else ClosePanel();
    }

    public void UpdatePanel()
    {
        var setting = ComfortSetting.Instance;
        textSizeText?.GetComponent<TextTranslate>()?.SetKey(ComfortSetting.StepKeys[setting.textStep]);
        motionOnObj?.SetActive(setting.reducedMotion);
        motionOffObj?.SetActive(!setting.reducedMotion);
    }

    /// <summary>The next text size, at once on every label of the run.</summary>
    public void OnClickedTextSize()
    {
        var setting = ComfortSetting.Instance;
        setting.NextTextStep();
        setting.ApplyTo(Runtime);
        UiSounds.Click();
        UpdatePanel();
    }

    public void OnClickedReducedMotion()
    {
        var setting = ComfortSetting.Instance;
        setting.SetReducedMotion(!setting.reducedMotion);
        UiSounds.Click();
        UpdatePanel();
    }

    public void OnClickedKeys()
    {
        UiSounds.Click();
        keysPanel?.SetActive(true);
    }

    public void CloseKeys()
    {
        keysPanel?.SetActive(false);
        UiSounds.Click();
    }
}
