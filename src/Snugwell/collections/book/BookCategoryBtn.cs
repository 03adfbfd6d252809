/*
 * Switches one tab's look and opens its page on a click. InitBtn must run first, as it supplies
 * the main panel and the click listener; until then a click on the tab opens nothing.
 */
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Sound;

namespace Snugwell.Collections.Book;

/// <summary>A tab of the book: active sprite, caption colour and underline for the page shown.</summary>
public sealed class BookCategoryBtn : Component
{
    public BookCategory bookCategory;
    public BookMainPanel? bookMainPanel;
    public Label? categoryText;
    public Button? btn;
    public Image? bgImg;
    public Sprite? activePanelSprite;
    public Sprite? inactivePanelSprite;
    public Color activeTextColor = Color.White;
    public Color inactiveTextColor = Palette.Outline;
    public GameObject? underLineObj;

    public bool IsActive { get; private set; }

    public void InitBtn(BookMainPanel mainPanel)
    {
        bookMainPanel = mainPanel;
        btn ??= GetComponent<Button>();
        // Adds a listener on each call, so call InitBtn once or a click opens the page twice.
        btn?.OnClick.AddListener(OnClickedCategory);
    }

    public void ActiveBtn(bool active)
    {
        IsActive = active;
        // A missing sprite keeps the picture already shown.
        if (bgImg != null) bgImg.Sprite = (active ? activePanelSprite : inactivePanelSprite) ?? bgImg.Sprite;
        if (categoryText != null) categoryText.Color = active ? activeTextColor : inactiveTextColor;
        underLineObj?.SetActive(active);
    }

    public void OnClickedCategory()
    {
        UiSounds.Click();
        bookMainPanel?.ShowBookContents(bookCategory);
    }
}
