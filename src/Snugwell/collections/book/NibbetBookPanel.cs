using Snugwell.Engine;
using Snugwell.Frame.Content;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Book;

/// <summary>One Nibbet of the book's first page: dark and nameless until it visited, dimmed until met, then tappable.</summary>
public sealed class NibbetBookPanel : Component
{
    public static readonly Color NeverVisitedTint = new(0, 0, 0);
    public static readonly Color VisitedTint = new(0.3f, 0.3f, 0.3f);

    public Label? nameText;
    public Image? thumImg;
    public Button? btn;
    public CharacterData? charData;
    public GameObject? reddotImg;
    public Image? bgImg;
    public Sprite? normalBgSprite;
    public Sprite? rareBgSprite;
    /// <summary>Where a Nibbet not met yet can be found (a hint, never the rule).</summary>
    public Label? hintText;

    /// <summary>True when this entry opens a profile.</summary>
    public bool IsMet { get; private set; }

    public void SetData(CharacterData data)
    {
        charData = data;
        var state = CharacterLoader.Instance.GetUserNibbetState(data.key);
        if (bgImg != null) bgImg.Sprite = (data.charGrade is CharGrade.A or CharGrade.S ? rareBgSprite : normalBgSprite) ?? bgImg.Sprite;
        if (thumImg != null) thumImg.Sprite = data.thum?.sprite;
        var visited = state.firstVisit.Length > 0;
        IsMet = state.firstMeet.Length > 0;
        if (nameText != null) nameText.Text = visited ? BookText.Get(data.key + "_name") : "???";
        if (thumImg != null) thumImg.Color = IsMet ? Color.White : visited ? VisitedTint : NeverVisitedTint;
        if (btn != null) btn.Interactable = IsMet;
        if (hintText != null)
        {
            hintText.GameObject.SetActive(!IsMet && data.mainPocket.Length > 0);
            if (!IsMet) hintText.Text = BookText.Format("word_book_hint_pocket", BookText.Get(data.mainPocket + "_name"));
        }
    }

    public void ActiveRedDot(bool show) => reddotImg?.SetActive(show);

    public void OnClickedNibbet()
    {
        if (!IsMet || charData == null) return;
        UiSounds.Click();
        BookMgr.Instance?.OpenNibbet(charData);
    }
}
