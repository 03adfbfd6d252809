using Snugwell.Engine;

namespace Snugwell.UI.Text;

/// <summary>Shows the text of a key on its label, and again whenever the player changes the language.</summary>
public sealed class TextTranslate : Component
{
    public Label? text;
    public string key = "";
    public bool addUpdateCallback = true;

    private Action? _listener;
    private TextLoader? _loader;

    protected override void Awake()
    {
        text ??= GetComponent<Label>();
        Refresh();
        if (!addUpdateCallback) return;
        _listener = Refresh;
        // Kept so that leaving removes the listener from the loader it joined, not from a later run's.
        _loader = TextLoader.Instance;
        _loader.AddLanguageChange(_listener);
    }

    /// <summary>Points the label at another key and shows it at once.</summary>
    public void SetKey(string newKey)
    {
        key = newKey;
        Refresh();
    }

    private void Refresh()
    {
        if (text is { IsDestroyed: false } && !IsDestroyed) text.Text = TextLoader.Instance.GetText(key);
    }

    protected override void OnDestroy()
    {
        if (_listener != null) _loader?.RemoveLanguageChange(_listener);
    }
}
