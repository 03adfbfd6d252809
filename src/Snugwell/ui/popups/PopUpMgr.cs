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

    // One record per kind on screen, with the scene that asked for it.
    private readonly List<(PopUpRecord record, Scene scene)> _shown = new();

    /// <summary>How many pop-ups <see cref="recentPopUps"/> keeps.</summary>
    public const int RecentCount = 64;

    private readonly Queue<(PopUpType type, string text)> _recent = new();

    /// <summary>The last <see cref="RecentCount"/> pop-ups asked for, oldest first, by kind and text only (for logs and tests).</summary>
    public IReadOnlyCollection<(PopUpType type, string text)> recentPopUps => _recent;

    /// <summary>The pop-ups on screen now, in the order they were shown; a hidden one leaves the list with its callback.</summary>
    public IReadOnlyList<PopUpRecord> shownPopUps
    {
        get
        {
            Prune();
            return _shown.Select(s => s.record).ToList();
        }
    }

    public PopUpMainPanel MainPanel => _main!;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        _main = PopUpMainPanel.Create(Transform);
        popUpPanels = _main.popUpPanels;
        Runtime.Scenes.SceneLoaded += CloseLeftBehind;
        AddPopUpPanel<YesOrNoPopUpPanel>(PopUpType.yes_or_no);
        AddPopUpPanel<ConfirmPopUpPanel>(PopUpType.confirm);
        AddPopUpPanel<WarningPopUpPanel>(PopUpType.warning);
        AddPopUpPanel<RetryOrQuitPopUpPanel>(PopUpType.retry_or_quit);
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
        Runtime.Scenes.SceneLoaded -= CloseLeftBehind;
        if (Instance == this) Instance = null;
    }

    /// <summary>A pop-up asked for by a scene that is gone has no one left to act on its answer: it is closed, a
    /// question answering <see cref="CallbackResult.fail"/>, before the new scene's first frame.</summary>
    private void CloseLeftBehind(Scene scene)
    {
        Prune();
        foreach (var (record, from) in _shown.ToArray())
            if (from != scene) ClosePopUp(record.type);
        Prune();
    }

    private void Prune() => _shown.RemoveAll(s => GetPopUpPanel(s.record.type) is not { IsShown: true });

    /// <summary>True while a pop-up that covers the room is showing (any but a toast).</summary>
    public bool AnyModalShown => popUpPanels.Any(p => p.IsShown && p.Modal);

    /// <summary>Closes the pop-up on top when the back key may close it; false when none is showing or the top one
    /// waits for its opener.</summary>
    public bool CloseTopClosable()
    {
        var top = popUpPanels.Where(p => p.IsShown && p.Modal).MaxBy(p => p.Transform.GetSiblingIndex());
        if (top is not { Closable: true }) return false;
        ClosePopUp(top.type);
        return true;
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
        Prune();
        _shown.RemoveAll(s => s.record.type == record.type);
        var texts = record.text.Length > 0 ? record.text : $"{record.title} / {record.content}";
        _recent.Enqueue((record.type, texts));
        if (_recent.Count > RecentCount) _recent.Dequeue();
        var panel = GetPopUpPanel(record.type);
        if (panel == null)
        {
            Runtime.Log.Error($"pop-up {record.type} has no panel; \"{texts}\" not shown");
            return null;
        }
        Runtime.Log.Info($"pop-up {record.type}: {texts}");
        // Recorded before it shows: a panel that hides the earlier one of its kind has dropped that record already.
        _shown.Add((record, Runtime.Scenes.Active));
        show(panel);
        return panel;
    }
}
