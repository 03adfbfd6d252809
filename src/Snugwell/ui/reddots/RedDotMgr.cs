using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.UI.Reddots;

/// <summary>Switches the red dots of the main scene by category (and key): only badges registered so far are switched.</summary>
/// <remarks>A badge registers when it is first shown, so one shown after a switch misses it and stays hidden until
/// the next call; nothing is stored, each feature recomputes its badges when the main scene starts.</remarks>
public sealed class RedDotMgr : Component
{
    static RedDotMgr() => Singletons.OnReset(() => Instance = null);

    public static RedDotMgr? Instance { get; private set; }

    public List<RedDotPanel> redDotPanels = new();

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Registers <paramref name="p"/> unless it already is.</summary>
    public void AddRedDotPanel(RedDotPanel p)
    {
        if (!redDotPanels.Contains(p)) redDotPanels.Add(p);
    }

    /// <summary>Forgets a badge that is being destroyed.</summary>
    public void RemoveRedDotPanel(RedDotPanel p) => redDotPanels.Remove(p);

    /// <summary>Shows or hides every registered badge of <paramref name="c"/>; with a key, only those of that key.</summary>
    public void ActiveRedDot(bool show, RedDotCategory c, string key = "")
    {
        foreach (var p in redDotPanels.ToArray())
        {
            if (p.IsDestroyed || p.category != c) continue;
            if (key.Length > 0 && p.key != key) continue;
            p.ActiveRedDot(show);
        }
    }
}
