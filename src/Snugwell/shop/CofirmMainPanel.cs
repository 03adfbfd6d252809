using Snugwell.Engine;
using Snugwell.UI.Popups;
using Snugwell.UI.Sound;

namespace Snugwell.Shop;

/// <summary>The confirmation layer over the shop: a dim, a close button and one confirmation panel per category.</summary>
public sealed class CofirmMainPanel : Component
{
    public List<ConfirmPanel> confirmPanels = new();

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    public void InitPanel()
    {
        foreach (var p in confirmPanels)
        {
            p.mainPanel = this;
            p.InitPanel();
        }
        GameObject.SetActive(false);
    }

    /// <summary>Shows the layer with the panel of the entry's category; <paramref name="callback"/> hears the answer.</summary>
    public void OpenConfirm(ProductData entry, Action<CallbackResult> callback)
    {
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        foreach (var p in confirmPanels) p.ActivePanel(false);
        var panel = confirmPanels.FirstOrDefault(p => p.category == entry.category);
        if (panel == null)
        {
            Runtime.Log.Error($"shop: no confirmation panel for {entry.category} ({entry.productKey})");
            CloseLayer();
            return;
        }
        panel.OpenConfirm(entry, callback);
    }

    /// <summary>The layer's own close button: the question goes away unanswered.</summary>
    public void OnClickedClose()
    {
        UiSounds.Click();
        CloseLayer();
    }

    public void CloseLayer()
    {
        if (!IsDestroyed) GameObject.SetActive(false);
    }
}
