using System.Collections;
using System.Globalization;
using Snugwell.Deco.Furniture;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Deco.Mode;

/// <summary>Asks before a piece is bought: its picture, the currency and the price; agree reports success, close fail.</summary>
public class InteriorPurchaseConfirmPanel : Component
{
    public const string UseCurrencyText = "message_use_currency";
    public const float ValueFontSize = 50;
    /// <summary>The widest the question may be beside its icon inside the box; longer translations get a smaller font.</summary>
    public const float MaxValueWidth = 640;
    public const float MinValueFontSize = 28;

    public RectTransform rectTr = null!;
    public InteriorPurchaseConfirmType type;
    public InteriorObject? targetObj;
    public List<ContentSizeFitter> sizeFitters = new();
    public Image? currencyImg;
    public Label? valueText;
    public Action<CallbackResult>? callbackResult;
    public Image? thumImg;
    /// <summary>The box that grows in, and the cover that fades in under it.</summary>
    public RectTransform? boxTr;
    public Image? coverImg;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public virtual void InitPanel()
    {
        rectTr = (RectTransform)Transform;
        ActivePanel(false);
    }

    public virtual void ActivePanel(bool show) => GameObject.SetActive(show);

    public virtual void OpenInteriorConfirm(InteriorObject obj, Action<CallbackResult>? cResult)
    {
        targetObj = obj;
        callbackResult = cResult;
        ActivePanel(true);
        if (thumImg != null) thumImg.Sprite = obj.thum ?? obj.interiorObjectData.thum?.sprite;
        if (currencyImg != null) currencyImg.Sprite = CurrencyIcon.Get(obj.interiorObjectData.currency);
        if (valueText != null) FitValue(valueText, OpeningText(obj));
        if (boxTr != null) PopUpView.Open(boxTr, coverImg);
        StartCoroutine(Refit());
    }

    private static void FitValue(Label label, string text)
    {
        label.FontSize = ValueFontSize;
        label.Text = text;
        var width = label.PreferredWidth;
        if (width > MaxValueWidth) label.FontSize = MathF.Max(MinValueFontSize, ValueFontSize * MaxValueWidth / width);
    }

    /// <summary>The question above the buttons.</summary>
    protected virtual string OpeningText(InteriorObject obj) =>
        TextLoader.Instance.GetText(UseCurrencyText).Replace("{0}", obj.interiorObjectData.price.ToString(CultureInfo.InvariantCulture));

    public void OnClickedAgress() => Answer(CallbackResult.success);

    public void OnClickedClose() => Answer(CallbackResult.fail);

    private void Answer(CallbackResult result)
    {
        DecoMgr.PlaySound(SoundEffectName.click);
        ActivePanel(false);
        var cb = callbackResult;
        callbackResult = null;
        cb?.Invoke(result);
    }

    // The price line fits its new text: unconstrained first, then at its preferred width.
    private IEnumerator Refit()
    {
        foreach (var f in sizeFitters) f.HorizontalFit = FitMode.Unconstrained;
        yield return null;
        Rebuild();
        foreach (var f in sizeFitters) f.HorizontalFit = FitMode.PreferredSize;
        yield return null;
        Rebuild();
    }

    private void Rebuild()
    {
        foreach (var f in sizeFitters) LayoutRebuilder.ForceRebuildLayoutImmediate(f.RectTransform);
    }
}
