using System.Collections;
using Snugwell.Engine;
using Snugwell.UI.Text;

namespace Snugwell.Shop;

/// <summary>An icon and a text side by side, fitted to the text: the base of the price tag and the confirmation's price line.</summary>
public abstract class CurrencyLine : Component
{
    public Image? currencyImg;
    public Label? currencyText;

    private Coroutine? _refit;

    protected void Show(Sprite? icon, bool showIcon, string text)
    {
        if (currencyImg != null)
        {
            currencyImg.Sprite = icon;
            currencyImg.GameObject.SetActive(showIcon && icon != null);
        }
        if (currencyText != null) currencyText.Text = text;
        Refit();
    }

    protected static string Text(string key) => TextLoader.Instance.GetText(key);

    /// <summary>The text's size settles over the next two frames (a new text is measured when it is first laid out).</summary>
    private void Refit()
    {
        if (Transform is not RectTransform rect) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(_refit);
        _refit = StartCoroutine(RefitFrames(rect));
    }

    private IEnumerator RefitFrames(RectTransform rect)
    {
        for (var i = 0; i < 2; i++)
        {
            yield return null;
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
        _refit = null;
    }
}
