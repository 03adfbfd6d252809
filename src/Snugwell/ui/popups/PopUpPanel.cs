using Snugwell.Collections.MiniGame;
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Text;

namespace Snugwell.UI.Popups;

/// <summary>Base of every pop-up panel: one panel per <see cref="PopUpType"/>, shown by kind through <see cref="PopUpMgr"/>.</summary>
/// <remarks>Each kind overrides only the <c>ShowUpPanel</c> variants it serves; the others do nothing. A panel builds
/// its view once, on its first <see cref="InitPanel"/>, so that its kind is known by then.</remarks>
public abstract class PopUpPanel : Component
{
    public PopUpType type;
    public RectTransform? rectTr;

    private readonly List<PopUpText> _texts = new();
    private Action? _languageListener;
    private TextLoader? _loader;
    private bool _built;

    public bool IsShown => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>While shown, the pop-up covers the room and the room takes no input.</summary>
    public virtual bool Modal => true;

    /// <summary>The back key may close it (a dialog answers <see cref="CallbackResult.fail"/>); a cover that waits for
    /// its opener may not.</summary>
    public virtual bool Closable => true;

    /// <summary>Caches the rectangle, builds the view the first time and hides the panel.</summary>
    public virtual void InitPanel()
    {
        rectTr = (RectTransform)Transform;
        if (!_built)
        {
            _built = true;
            BuildPanel();
        }
        ActivePanel(false);
    }

    public virtual void ActivePanel(bool show)
    {
        if (show) Transform.SetAsLastSibling();
        GameObject.SetActive(show);
    }

    public virtual void ShowUpPanel(string text) { }

    public virtual void ShowUpPanel(Currency currency) { }

    public virtual void ShowUpPanel(string title, string content) { }

    public virtual void ShowUpPanel(string title, string content, Action<CallbackResult>? callback) { }

    public virtual void ShowUpPanel(string title, string content, MiniGameType type, Action<CallbackResult>? callback) { }

    /// <summary>Creates the panel's objects under its own full-screen rectangle.</summary>
    protected abstract void BuildPanel();

    /// <summary>Wraps a label so it takes keys or written-out texts and refreshes on a language change.</summary>
    protected PopUpText Bind(Label label)
    {
        var text = new PopUpText(label, FollowLanguage);
        _texts.Add(text);
        return text;
    }

    private void FollowLanguage()
    {
        if (_languageListener != null || IsDestroyed) return;
        _languageListener = RefreshTexts;
        _loader = TextLoader.Instance;
        _loader.AddLanguageChange(_languageListener);
    }

    private void RefreshTexts()
    {
        foreach (var t in _texts) t.Refresh();
    }

    protected override void OnDestroy()
    {
        if (_languageListener != null) _loader?.RemoveLanguageChange(_languageListener);
    }
}
