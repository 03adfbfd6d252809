using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.Frame.Record;

namespace Snugwell.Collections.Quests;

/// <summary>A Nibbet slot of a quest row: black with a question mark before the first meeting, grey when met, white
/// while it stays in the quest's pocket.</summary>
public sealed class CombineCharacterQuestPanel : Component
{
    public static readonly Color MetTint = new(0.5f, 0.5f, 0.5f);

    public Image? charImg;
    public GameObject? questionObj;

    public void SetCombineQuestData(CombineQuestData data, string charKey)
    {
        var row = CharacterLoader.Instance.GetCharacterData(charKey);
        if (charImg != null) charImg.Sprite = row?.thum?.sprite;
        var met = CharacterLoader.Instance.GetUserNibbetState(charKey).firstMeet.Length > 0;
        var staying = User.Instance?.GetUserPocketData(data.pocketKey)?.charStayDatas.Any(s => s.charKey == charKey) ?? false;
        var tint = met ? MetTint : Color.Black;
        if (staying) tint = Color.White;
        if (charImg != null) charImg.Color = tint;
        questionObj?.SetActive(!met);
    }
}
