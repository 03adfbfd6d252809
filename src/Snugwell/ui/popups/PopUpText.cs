using Snugwell.Engine;
using Snugwell.UI.Text;

namespace Snugwell.UI.Popups;

/// <summary>A pop-up label fed either a text key or a text already written out: a key shows its translation and
/// follows language changes, anything else is shown as it is.</summary>
/// <remarks>Callers mostly pass keys ("word_notice"), but some build their text themselves (a count, a name),
/// and those must not come out empty.</remarks>
public sealed class PopUpText
{
    private readonly Action? _onFirstUse;
    private string _source = "";

    /// <param name="onFirstUse">Runs before the first text is set (the owner starts following language changes then,
    /// so that the text table loads only once a pop-up is really shown).</param>
    public PopUpText(Label label, Action? onFirstUse = null)
    {
        Label = label;
        _onFirstUse = onFirstUse;
    }

    public Label Label { get; }

    /// <summary>What the label was last given: a key or a literal text.</summary>
    public string Source => _source;

    public void Set(string? keyOrText)
    {
        _onFirstUse?.Invoke();
        _source = keyOrText ?? "";
        Refresh();
    }

    public void Refresh()
    {
        if (Label.IsDestroyed) return;
        var texts = TextLoader.Instance;
        Label.Text = _source.Length > 0 && texts.HasText(_source) ? texts.GetText(_source) : _source;
    }
}
