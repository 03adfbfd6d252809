using Snugwell.Engine;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>The pop-up canvas: holds every pop-up panel, dialogs below and toasts above, and finds a panel by kind.</summary>
public sealed class PopUpMainPanel : Component
{
    /// <summary>Above every canvas of the game's scenes.</summary>
    public const int SortingOrder = 500;

    public List<PopUpPanel> popUpPanels = new();

    private RectTransform? _dialogs;
    private RectTransform? _toasts;

    public Canvas Canvas => GetComponent<Canvas>()!;

    /// <summary>The layer a panel of kind <paramref name="t"/> belongs in: toasts over everything else.</summary>
    public RectTransform LayerFor(PopUpType t)
    {
        _dialogs ??= UiKit.Fill("Dialogs", Transform);
        _toasts ??= UiKit.Fill("Toasts", Transform);
        return t == PopUpType.toast ? _toasts : _dialogs;
    }

    /// <summary>The first panel of kind <paramref name="t"/>, or null.</summary>
    public PopUpPanel? GetPopUpPanel(PopUpType t)
    {
        foreach (var p in popUpPanels)
            if (p.type == t && !p.IsDestroyed) return p;
        return null;
    }

    /// <summary>Creates the pop-up canvas under <paramref name="parent"/>.</summary>
    public static PopUpMainPanel Create(Transform parent)
    {
        var obj = new GameObject(nameof(PopUpMainPanel), parent, new RectTransform());
        obj.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var main = obj.AddComponent<PopUpMainPanel>();
        main.LayerFor(PopUpType.toast);
        return main;
    }
}
