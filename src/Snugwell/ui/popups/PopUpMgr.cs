using Snugwell.Collections.MiniGame;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Kit;

namespace Snugwell.UI.Popups;

/// <summary>The pop-up service: one panel per kind of pop-up on a canvas above every scene, shown by kind.</summary>
/// <remarks>It lives on the persistent holder, so its canvas outlives scene loads. It builds the panels of the
/// general kinds itself; a feature with a pop-up of its own (lack of currency, pocket recommendation, mini-game
/// replay) adds its panel with <see cref="AddPopUpPanel{T}"/> and is then shown by kind like the others.</remarks>
public sealed class PopUpMgr : Component
{
    static PopUpMgr() => Singletons.OnReset(() => Instance = null);

    public static PopUpMgr? Instance { get; private set; }

    /// <summary>The panels by kind; the same list as the main panel's.</summary>
    public List<PopUpPanel> popUpPanels = new();

    private PopUpMainPanel? _main;

    /// <summary>Every pop-up shown so far, oldest first (for logs and tests).</summary>
    public List<PopUpRecord> shownPopUps { get; } = new();

    public PopUpMainPanel MainPanel => _main!;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        _main = PopUpMainPanel.Create(Transform);
        popUpPanels = _main.popUpPanels;
        AddPopUpPanel<YesOrNoPopUpPanel>(PopUpType.yes_or_no);
        AddPopUpPanel<ConfirmPopUpPanel>(PopUpType.confirm);
        AddPopUpPanel<WarningPopUpPanel>(PopUpType.warning);
        AddPopUpPanel<ConfirmNoBtnPopUpPanel>(PopUpType.warning_no_btn);
        AddPopUpPanel<ConfirmNoBtnPopUpPanel>(PopUpType.confirm_no_btn);
        AddPopUpPanel<BlockPanel>(PopUpType.block);
        AddPopUpPanel<BlockPanel>(PopUpType.wait_block);
        AddPopUpPanel<BlockPanel>(PopUpType.complete_block);
        AddPopUpPanel<ToastPanel>(PopUpType.toast);
    }

    protected override void Update()
    {
        // A later service takes over once the earlier one is gone.
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Creates a panel of kind <paramref name="t"/> on the pop-up canvas, initialised and hidden, and registers it.</summary>
    /// <exception cref="InvalidOperationException">A panel of that kind is already registered.</exception>
    public T AddPopUpPanel<T>(PopUpType t) where T : PopUpPanel, new()
    {
        if (GetPopUpPanel(t) is { } existing)
            throw new InvalidOperationException($"pop-up kind {t} already has its panel {existing.GetType().Name}");
        var rect = UiKit.Fill(typeof(T).Name, MainPanel.LayerFor(t));
        var panel = rect.GameObject.AddComponent<T>();
        panel.type = t;
        panel.InitPanel();
        popUpPanels.Add(panel);
        return panel;
    }

    /// <summary>The panel of kind <paramref name="t"/>, or null when no panel serves that kind yet.</summary>
    public PopUpPanel? GetPopUpPanel(PopUpType t) => _main?.GetPopUpPanel(t);

    /// <summary>The panel of kind <paramref name="t"/> as its own class, or null.</summary>
    public T? GetPopUpPanel<T>(PopUpType t) where T : PopUpPanel => GetPopUpPanel(t) as T;

    public PopUpPanel? ShowUpPopup(PopUpType t, string text) =>
        Show(new PopUpRecord(t, text, "", "", null), p => p.ShowUpPanel(text));

    public PopUpPanel? ShowUpPopup(PopUpType t, string title, string content) =>
        Show(new PopUpRecord(t, "", title, content, null), p => p.ShowUpPanel(title, content));

    public PopUpPanel? ShowUpPopup(PopUpType t, string title, string content, Action<CallbackResult>? cb) =>
        Show(new PopUpRecord(t, "", title, content, cb), p => p.ShowUpPanel(title, content, cb));

    public PopUpPanel? ShowUpPopup(PopUpType t, string title, string content, MiniGameType m, Action<CallbackResult>? cb) =>
        Show(new PopUpRecord(t, "", title, content, cb), p => p.ShowUpPanel(title, content, m, cb));

    public PopUpPanel? ShowUpPopup(PopUpType t, Currency c) =>
        Show(new PopUpRecord(t, c.ToString(), "", "", null), p => p.ShowUpPanel(c));

    /// <summary>Hides the pop-up of kind <paramref name="t"/>.</summary>
    public void ClosePopUp(PopUpType t)
    {
        var panel = GetPopUpPanel(t);
        if (panel == null || !panel.IsShown) return;
        panel.ActivePanel(false);
        Runtime.Log.Info($"pop-up {t} closed");
    }

    /// <summary>True while the panel of kind <paramref name="t"/> is showing.</summary>
    public bool IsShown(PopUpType t) => GetPopUpPanel(t)?.IsShown == true;

    private PopUpPanel? Show(PopUpRecord record, Action<PopUpPanel> show)
    {
        shownPopUps.Add(record);
        var texts = record.text.Length > 0 ? record.text : $"{record.title} / {record.content}";
        var panel = GetPopUpPanel(record.type);
        if (panel == null)
        {
            Runtime.Log.Error($"pop-up {record.type} has no panel; \"{texts}\" not shown");
            return null;
        }
        Runtime.Log.Info($"pop-up {record.type}: {texts}");
        show(panel);
        return panel;
    }
}
