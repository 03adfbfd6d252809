using Snugwell.Engine;
using Snugwell.Frame.Content;

namespace Snugwell.Shop;

/// <summary>Puts a catalogue sprite on an image; an image without art hides rather than show a blank square.</summary>
internal static class ShopArt
{
    public static void Show(Image? image, SpriteRef? sprite, Color? tint = null)
    {
        if (image == null) return;
        image.Sprite = sprite?.sprite;
        image.Color = tint ?? Color.White;
        image.GameObject.SetActive(image.Sprite != null);
    }
}
