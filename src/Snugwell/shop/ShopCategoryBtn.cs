/*
 * Switches one tab's look and passes its clicks to the main panel, which has to call InitBtn
 * first; until then a click only makes its sound.
 */
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>One tab button: its active or inactive sprite, caption colour and underline.</summary>
public sealed class ShopCategoryBtn : Component
{
    public ProductCategory category;
    public Sprite? activeSprite;
    public Sprite? inactiveSprite;
    public Color activeTextColor = Color.White;
    public Color inactiveTextColor = Palette.Outline;
    public GameObject? underLineObj;
    public Image? bgImg;
    public Label? titleText;

    private ShopMainPanel? _mainPanel;

    public bool IsActive { get; private set; }

    public void InitBtn(ShopMainPanel mainPanel)
    {
        _mainPanel = mainPanel;
        ActiveBtn(false);
    }

    /// <summary>
    /// Affects this button alone, so the caller must turn the previous tab off.
    /// </summary>
    public void ActiveBtn(bool active)
    {
        IsActive = active;
        // If the wanted sprite is missing, the image keeps its current one, and colour and
        // underline still show the state.
        if (bgImg != null) bgImg.Sprite = (active ? activeSprite : inactiveSprite) ?? bgImg.Sprite;
        if (titleText != null) titleText.Color = active ? activeTextColor : inactiveTextColor;
        underLineObj?.SetActive(active);
    }

    public void OnClickedCategory()
    {
        UiSounds.Click();
        _mainPanel?.ChangeCategory(category);
    }
}
