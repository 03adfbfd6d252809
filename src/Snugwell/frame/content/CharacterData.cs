namespace Snugwell.Frame.Content;

/// <summary>A row of the Nibbet table.</summary>
public sealed class CharacterData : IContentRow
{
    public SpriteRef? thum;
    /// <summary>Name of the Nibbet object template.</summary>
    public string objectTemplate = "";
    public bool defaultChar;
    public string key = "";
    public int stayMinSec;
    public int stayMaxSec;
    public int OfflineMinHeart;
    public int OfflineMaxHeart;
    public string mainPocket = "";
    public string animInfo = "";
    public int displayOrder;
    public CharGrade charGrade;
    public CharCategory charCategory;

    string IContentRow.rowKey => key;
}
