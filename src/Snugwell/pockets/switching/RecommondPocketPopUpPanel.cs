using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Model;
using Snugwell.Shop;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Pockets.Switching;

/// <summary>The pop-up that suggests a pocket: its picture, name and pitch, with a way to the shop.</summary>
/// <remarks>Shown by kind with the pocket's key as its text. The go-to-shop button opens the scene's shop on the pocket tab
/// and the pop-up stays; with the handler set to null the button is hidden.</remarks>
public sealed class RecommondPocketPopUpPanel : PopUpPanel
{
    public Image? thumImg;
    public Label? contentText;
    public Label? titleText;
    public Button? shopBtn;

    private Action<string>? _shopHandler = _ => ShopMgr.Instance?.OpenShop(ProductCategory.pocket);
    private RectTransform? _box;
    private Image? _cover;
    private string _pocketKey = "";

    /// <summary>Opens the shop on the pocket category (the scene's shop by default); null hides the button.</summary>
    public Action<string>? shopHandler
    {
        get => _shopHandler;
        set
        {
            _shopHandler = value;
            shopBtn?.GameObject.SetActive(value != null);
        }
    }

    public override void ShowUpPanel(string pocketKey)
    {
        _pocketKey = pocketKey;
        ActivePanel(true);
        var thum = ProductLoader.Instance.GetProductDataWithValue(pocketKey)?.thum ?? PocketLoader.Instance.GetPocketData(pocketKey)?.thum;
        if (thumImg != null)
        {
            thumImg.Sprite = thum?.sprite;
            thumImg.GameObject.SetActive(thumImg.Sprite != null);
        }
        if (titleText != null) titleText.Text = TextLoader.Instance.GetText(pocketKey + "_name");
        if (contentText != null) contentText.Text = TextLoader.Instance.GetText(pocketKey);
        shopBtn?.GameObject.SetActive(_shopHandler != null);
        PopUpView.Open(_box!, _cover);
    }

    public void OnClickedGoShop()
    {
        UiSounds.Click();
        _shopHandler?.Invoke(_pocketKey);
    }

    public void OnClickedClose()
    {
        UiSounds.Click();
        ActivePanel(false);
    }

    protected override void BuildPanel()
    {
        _cover = PopUpView.Cover(Transform);
        _box = PopUpView.Box(Transform, new Vector2(PopUpView.BoxWidth, 1120));
        titleText = PopUpView.Title(_box);
        PopUpView.Rule(_box, 150);
        thumImg = UiKit.Picture("ThumImg", _box, "", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(720, 450));
        thumImg.RaycastTarget = false;
        contentText = PopUpView.Content(_box, top: 670, bottom: 214);
        shopBtn = PopUpView.Button("GoShop", _box, "word_go_shop", -200, 360, OnClickedGoShop);
        shopBtn.GameObject.SetActive(false);
        PopUpView.QuietButton("Close", _box, "word_close", 200, 360, OnClickedClose);
    }
}
