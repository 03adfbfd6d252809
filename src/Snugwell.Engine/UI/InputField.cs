namespace Snugwell.Engine;

/// <summary>A one-line text entry: tapped to take the keyboard, it shows what is typed in its <see cref="TextLabel"/>
/// (as dots when <see cref="Masked"/>), with a caret while it has the keyboard.</summary>
/// <remarks>One field at a time has the keyboard. Backspace removes the last character; Enter raises
/// <see cref="Submitted"/> and Tab <see cref="TabPressed"/>. Control characters are never taken in.</remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    public const char MaskChar = '•';

    private string _text = "";

    /// <summary>The field that has the keyboard, if any.</summary>
    public static InputField? Focused { get; private set; }

    public Label? TextLabel { get; set; }

    /// <summary>Shown, greyed, while the field is empty and without the keyboard.</summary>
    public Label? Placeholder { get; set; }

    public bool Masked { get; set; }

    public int MaxLength { get; set; } = 64;

    public UIEvent Submitted { get; } = new();

    public UIEvent TabPressed { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            _text = Filter(value ?? "", MaxLength);
            Refresh();
        }
    }

    public bool IsFocused => Focused == this;

    public void Focus()
    {
        var previous = Focused;
        Focused = this;
        previous?.Refresh();
        Refresh();
    }

    public void Blur()
    {
        if (Focused != this) return;
        Focused = null;
        Refresh();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) Focus();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var changed = false;
        if (Input.TextTyped.Length > 0)
        {
            var added = Filter(Input.TextTyped, MaxLength - _text.Length);
            if (added.Length > 0) { _text += added; changed = true; }
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            _text = _text[..^(char.IsLowSurrogate(_text[^1]) && _text.Length > 1 ? 2 : 1)];
            changed = true;
        }
        if (changed) Refresh();
        if (Input.GetKeyDown(Key.Enter)) Submitted.Invoke();
        else if (Input.GetKeyDown(Key.Tab)) TabPressed.Invoke();
    }

    protected internal override void OnDisable()
    {
        Blur();
        base.OnDisable();
    }

    protected internal override void OnDestroy()
    {
        if (Focused == this) Focused = null;
        base.OnDestroy();
    }

    private void Refresh()
    {
        if (TextLabel != null)
        {
            var shown = Masked ? new string(MaskChar, System.Globalization.StringInfo.ParseCombiningCharacters(_text).Length) : _text;
            TextLabel.Text = IsFocused ? shown + "|" : shown;
        }
        Placeholder?.GameObject.SetActive(_text.Length == 0 && !IsFocused);
    }

    private static string Filter(string text, int room)
    {
        if (room <= 0) return "";
        var sb = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (char.IsControl(c)) continue;
            if (sb.Length >= room) break;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
