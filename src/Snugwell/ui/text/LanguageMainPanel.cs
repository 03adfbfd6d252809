using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.UI.Text;

/// <summary>The language selection: one entry per language, a pending choice the entries mark, and change and close buttons.</summary>
public sealed class LanguageMainPanel : Component
{
    public LanguagePanel[] languagePanels = Array.Empty<LanguagePanel>();
    public LanguagePanel? curLanguagePanel;

    /// <summary>The pending choice; it becomes the game's language only through the change button.</summary>
    public Language curLanguage;

    /// <summary>Raised after every refresh, so that the settings panel can show the marked entry's name.</summary>
    public event Action? Updated;

    /// <summary>Links the entries to the panel, marks the current language's entry and hides the panel.</summary>
    public void InitPanel()
    {
        foreach (var entry in languagePanels) entry.mainPanel = this;
        curLanguage = TextLoader.Instance.curLanguage;
        curLanguagePanel = EntryOf(curLanguage);
        GameObject.SetActive(false);
    }

    /// <summary>Shows the selection with the current language as the pending choice.</summary>
    public void OpenLanguage()
    {
        curLanguage = TextLoader.Instance.curLanguage;
        GameObject.SetActive(true);
        UpdatePanel();
    }

    /// <summary>Makes <paramref name="l"/> the pending choice (an entry was tapped).</summary>
    public void ChangeLanguage(Language l)
    {
        curLanguage = l;
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        foreach (var entry in languagePanels) entry.UpdatePanel();
        curLanguagePanel = EntryOf(curLanguage) ?? curLanguagePanel;
        Updated?.Invoke();
    }

    public void OnClickedChangeBtn()
    {
        UiSounds.Click();
        var loader = TextLoader.Instance;
        if (curLanguage != loader.curLanguage) loader.SetLanguage(curLanguage);
        UpdatePanel();
        GameObject.SetActive(false);
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        // The pending choice is dropped, so nothing reading the marked entry sees a language never applied.
        curLanguage = TextLoader.Instance.curLanguage;
        UpdatePanel();
        GameObject.SetActive(false);
    }

    private LanguagePanel? EntryOf(Language l) => Array.Find(languagePanels, e => e.language == l);

    /// <summary>Builds the selection over the whole of <paramref name="canvas"/>, initialised and hidden; <see cref="OpenLanguage"/> shows it.</summary>
    public static LanguageMainPanel Build(Canvas canvas) => LanguagePanelBuilder.Build(canvas.Transform);

    /// <summary>Builds the selection filling <paramref name="parent"/>, initialised and hidden.</summary>
    public static LanguageMainPanel Build(Transform parent) => LanguagePanelBuilder.Build(parent);
}
