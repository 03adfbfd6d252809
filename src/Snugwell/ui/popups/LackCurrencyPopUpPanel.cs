using System.Numerics;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.UI.Popups;

/// <summary>The not-enough-currency pop-up: hearts or stars are short for something the player wanted; it points the way to
/// the shop.</summary>
/// <remarks>The shop button shows once the shop has given <see cref="openShop"/>, which opens it on its currency tab.</remarks>
public sealed class LackCurrencyPopUpPanel : PopUpPanel
{
    public const string LackHeartText = "message_lack_heart_popup";
    public const string LackStarText = "message_lack_star_popup";

    static LackCurrencyPopUpPanel() => Singletons.OnReset(() => openShop = null);

    /// <summary>Opens the shop on its currency tab; set by the shop when it starts.</summary>
    public static Action? openShop;

    public Currency currency;
    public Image? currencyImg;
    public Label? contentText;
    public Button? shopBtn;

    private RectTransform? _box;
    private Image? _cover;

    /// <summary>Registers the panel with the pop-up service unless it has one already.</summary>
    public static void AddTo(PopUpMgr? popUps)
    {
        if (popUps != null && popUps.GetPopUpPanel(PopUpType.lack_currency) == null)
            popUps.AddPopUpPanel<LackCurrencyPopUpPanel>(PopUpType.lack_currency);
    }

    public static string TextFor(Currency c) => c == Currency.star ? LackStarText : LackHeartText;

    public override void ShowUpPanel(Currency c)
    {
        currency = c;
        ActivePanel(true);
        if (currencyImg != null) currencyImg.Sprite = CurrencyIcon.Get(c);
        if (contentText != null) contentText.Text = TextLoader.Instance.GetText(TextFor(c));
        LayOutButtons();
        PopUpView.Open(_box!, _cover);
    }

    public void OnClickedGoShop()
    {
        UiSounds.Click();
        ActivePanel(false);
        openShop?.Invoke();
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        ActivePanel(false);
    }

    protected override void BuildPanel()
    {
        _cover = PopUpView.Cover(Transform);
        _box = PopUpView.Box(Transform, new Vector2(PopUpView.BoxWidth, 700));
        var halo = UiKit.Rect("Halo", _box, new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(210, 210)).GameObject.AddComponent<Image>();
        halo.Sprite = _box.GameObject.Scene.Runtime.Sprites.Get(UiKit.RoundButtonSprite);
        halo.Color = halo.Sprite == null ? Palette.Blush : Color.White;
        halo.RaycastTarget = false;
        currencyImg = UiKit.Picture("CurrencyImg", halo.Transform, CurrencyIcon.Fallback(Currency.heart), new Vector2(0.5f, 0.5f),
            new Vector2(0, -4), new Vector2(120, 120));
        currencyImg.RaycastTarget = false;
        contentText = PopUpView.Content(_box, top: 290, bottom: 200);
        shopBtn = PopUpView.Button("GoShop", _box, "word_go_shop", -200, 360, OnClickedGoShop);
        PopUpView.QuietButton("Close", _box, "word_close", 200, 360, OnClickedClose);
    }

    // Without a shop the close button stands alone in the middle.
    private void LayOutButtons()
    {
        if (shopBtn == null || _box == null) return;
        var hasShop = openShop != null;
        shopBtn.GameObject.SetActive(hasShop);
        var close = _box.Find("Close") as RectTransform;
        if (close != null) close.AnchoredPosition = new Vector2(hasShop ? 200 : 0, close.AnchoredPosition.Y);
    }
}
