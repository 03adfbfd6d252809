using Snugwell.Frame.Boot;

namespace Snugwell.UI.Motion;

/// <summary>Whether the player's finger holds a control, so that room input (camera drag and zoom) waits meanwhile.</summary>
public sealed class HoverUIMgr
{
    private static HoverUIMgr? _instance;

    static HoverUIMgr() => Singletons.OnReset(() => _instance = null);

    public static HoverUIMgr Instance => _instance ??= new HoverUIMgr();

    /// <summary>True while a <see cref="HoverUI"/> control is pressed (the pocket slide sets it too).</summary>
    public bool hovered;
}
