using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Sound;

namespace Snugwell.UI.Text;

/// <summary>One language of the selection: shows its own name and, when tapped, becomes the pending choice.</summary>
public sealed class LanguagePanel : Component
{
    public Language language;
    public LanguageMainPanel? mainPanel;
    public Image? bgImg;
    public Color activeColor = Palette.Blush;
    public Color inactiveColor = Color.White;

    /// <summary>The language's own name (the same in every language), for the settings panel.</summary>
    public string languageDisplayText = "";

    /// <summary>Its flag or icon, when it has one.</summary>
    public Image? languageSprite;

    /// <summary>The text key of a language's own name.</summary>
    public static string NameKey(Language l) => "language_" + l;

    /// <summary>Paints the background as the pending choice or not.</summary>
    public void UpdatePanel()
    {
        if (bgImg == null || mainPanel == null) return;
        bgImg.Color = mainPanel.curLanguage == language ? activeColor : inactiveColor;
    }

    public void OnClickedLanguage()
    {
        UiSounds.Click();
        mainPanel?.ChangeLanguage(language);
    }
}
