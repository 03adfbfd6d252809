using Snugwell.Engine;
using Snugwell.UI.Sound;

namespace Snugwell.Frame.Main;

/// <summary>The buttons of the home section. A button whose feature is not in the game yet stays hidden until
/// that feature registers its handler with <see cref="SetHandler"/>.</summary>
public sealed class WatchCanvas : Component
{
    /// <summary>The buttons, by their handler's name without "OnClicked".</summary>
    public readonly Dictionary<string, Button> buttons = new();

    private readonly Dictionary<string, Action> _handlers = new();

    public static readonly string[] ButtonNames =
        ["Book", "Deco", "Capture", "Shop", "Mail", "MyPocket", "Setting", "OpenInvite", "RequestLocation", "HideInterface", "SkipTime", "CombineQuest",
            "MiniGame"];

    public void AddButton(string name, Button button)
    {
        buttons[name] = button;
        button.OnClick.AddListener(() => OnClicked(name));
        button.GameObject.SetActive(_handlers.ContainsKey(name));
    }

    /// <summary>Shows a button and gives it its action (null hides it again).</summary>
    public void SetHandler(string name, Action? handler)
    {
        if (handler == null) _handlers.Remove(name);
        else _handlers[name] = handler;
        if (buttons.TryGetValue(name, out var b)) b.GameObject.SetActive(handler != null);
    }

    public bool HasHandler(string name) => _handlers.ContainsKey(name);

    /// <summary>Buttons that act without the click sound (Deco clicks itself, and only once the camera is ready; the
    /// mini-game's start and the quests' button click themselves).</summary>
    public static readonly HashSet<string> Silent = ["RequestLocation", "HideInterface", "SkipTime", "Deco", "CombineQuest", "MiniGame"];

    private void OnClicked(string name)
    {
        if (!_handlers.TryGetValue(name, out var h)) return;
        if (!Silent.Contains(name)) SoundMgr.Instance?.PlayEffect(SoundEffectName.click);
        h();
    }
}
