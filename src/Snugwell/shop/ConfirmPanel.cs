/*
 * Asks one purchase question and passes the answer to whoever opened it. OpenConfirm stores the
 * entry and callback and shows the box; agree and cancel both end in Answer, which hides the
 * panel, reports the result and closes the layer. Closing the layer by its own button skips
 * Answer, so the stored callback stays unheard until the next OpenConfirm replaces it.
 */
using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;
using Snugwell.UI.Text;

namespace Snugwell.Shop;

/// <summary>The question "buy this?" for one category: agree tells the caller success, cancel tells it fail.</summary>
public class ConfirmPanel : Component
{
    public ProductCategory category;
    public ProductData? curProductData;
    public Action<CallbackResult>? resultCallback;
    public CofirmMainPanel? mainPanel;
    public ConfirmCurrencyPanel? confirmCurrencyPanel;
    /// <summary>The box that grows in when the panel opens.</summary>
    public RectTransform? boxTr;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public virtual void InitPanel() => ActivePanel(false);

    public virtual void ActivePanel(bool show) => GameObject.SetActive(show);

    public virtual void OpenConfirm(ProductData entry, Action<CallbackResult> callback)
    {
        curProductData = entry;
        resultCallback = callback;
        ActivePanel(true);
        confirmCurrencyPanel?.SetProductData(entry);
        if (boxTr != null) PopUpView.Open(boxTr, null);
    }

    public void OnClickedAgree() => Answer(CallbackResult.success);

    public void OnClickedCancel()
    {
        UiSounds.Click();
        Answer(CallbackResult.fail);
    }

    private void Answer(CallbackResult result)
    {
        ActivePanel(false);
        // The callback is cleared before it is called, so a second press finds null and one
        // question cannot be answered twice.
        var callback = resultCallback;
        resultCallback = null;
        callback?.Invoke(result);
        mainPanel?.CloseLayer();
    }

    protected static string Text(string key) => TextLoader.Instance.GetText(key);
}
