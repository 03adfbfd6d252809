using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.UI.Kit;
using Snugwell.UI.Text;

namespace Snugwell.Pockets.Departures;

/// <summary>One departed Nibbet's card on the left-wealth panel: its portrait, its name and what it left.</summary>
public sealed class CharLeftHeartPanel : Component
{
    public Image? thumImg;
    public Label? nameText;
    public LeftHeartPanel? heartPanel;
    public LeftStarPanel? starPanel;
    public string charKey = "";

    public void SetChar(string key, int hearts, int stars)
    {
        charKey = key;
        GameObject.SetActive(true);
        if (thumImg != null)
        {
            thumImg.Sprite = CharacterLoader.Instance.GetCharacterData(key)?.thum?.sprite;
            // Without its art the card keeps a soft round blank rather than a white square.
            thumImg.Color = thumImg.Sprite == null ? Palette.Blush : Color.White;
        }
        if (nameText != null) nameText.Text = TextLoader.Instance.GetText(key + "_name");
        heartPanel?.SetCount(hearts, "+");
        starPanel?.SetCount(stars, "+");
    }
}
