/*
 * Shows the profile of one character in its own panel. NibbetBookPanel lets only met ones through
 * and reaches OpenNibbet by way of BookMgr; there is no second check here. Most texts are found by
 * the character's key plus a suffix, so key "a" reads "a_name", "a_personality" and "a_favorite".
 */
using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Book;

/// <summary>A met Nibbet's profile: picture, name, personality, favourite thing and home pocket.</summary>
public sealed class NibbetInfoPanel : Component
{
    public Label? nameText;
    public Label? personalityText;
    public Label? hobbyText;
    public Label? pocketText;
    public Image? charImg;

    public CharacterData? shown;

    public void InitPanel() => GameObject.SetActive(false);

    public void OpenNibbet(CharacterData data)
    {
        shown = data;
        if (charImg != null) charImg.Sprite = data.thum?.sprite;
        if (nameText != null) nameText.Text = BookText.Get(data.key + "_name");
        if (personalityText != null) personalityText.Text = BookText.Get(data.key + "_personality");
        if (hobbyText != null) hobbyText.Text = BookText.Get(data.key + "_favorite");
        if (pocketText != null) pocketText.Text = BookText.Get(data.mainPocket + "_name");
        // Switched on only after filling, so the previous profile does not show first.
        GameObject.SetActive(true);
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        GameObject.SetActive(false);
    }
}
