using System.Numerics;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>A small "+" on a heart or star counter that opens the shop on the currency tab.</summary>
public sealed class MoveToShopBtn : Component
{
    public const string PlusSprite = "shop/icon_plus";
    public const float Size = 76;

    public void OnClickedMoveToShop()
    {
        UiSounds.Click();
        ShopMgr.Instance?.OpenShop(ProductCategory.currency);
    }

    /// <summary>The button on the lower right corner of <paramref name="counter"/>.</summary>
    public static MoveToShopBtn Create(Transform counter)
    {
        var rect = UiKit.Rect(nameof(MoveToShopBtn), counter, new Vector2(1, 1), new Vector2(10, 10), new Vector2(Size, Size));
        rect.Pivot = new Vector2(1, 1);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = rect.GameObject.Scene.Runtime.Sprites.Get(PlusSprite);
        if (image.Sprite == null) image.Color = Palette.HeartPink;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        var btn = rect.GameObject.AddComponent<MoveToShopBtn>();
        button.OnClick.AddListener(btn.OnClickedMoveToShop);
        // The counter's number ends short of the button, so six digits never run under it.
        if (counter.GameObject.GetComponent<WealthPanel>()?.wealthText is { } text)
            text.RectTransform.OffsetMax = text.RectTransform.OffsetMax with { X = -(Size - 10 + 4) };
        return btn;
    }
}
