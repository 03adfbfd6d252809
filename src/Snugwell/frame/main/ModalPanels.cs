namespace Snugwell.Frame.Main;

/// <summary>The main scene's panels that cover the room: while one is open the room takes no input, and the back key
/// closes the one on top before it asks to quit.</summary>
/// <remarks>Panels are added lowest first, in the order they stack; a panel without a close is modal but only its
/// own buttons end it.</remarks>
public sealed class ModalPanels
{
    private readonly List<(string name, Func<bool> isOpen, Action? close)> _panels = new();

    public void Add(string name, Func<bool> isOpen, Action? close = null) => _panels.Add((name, isOpen, close));

    /// <summary>True while any of the panels is open.</summary>
    public bool AnyOpen => _panels.Any(p => p.isOpen());

    /// <summary>Closes the open panel on top when it can be closed; false when none is open or the top one cannot be.</summary>
    public bool CloseTop()
    {
        for (var i = _panels.Count - 1; i >= 0; i--)
        {
            var (_, isOpen, close) = _panels[i];
            if (!isOpen()) continue;
            if (close == null) return false;
            close();
            return true;
        }
        return false;
    }
}
