using Snugwell.Engine;
using Snugwell.Frame;

namespace Snugwell.Pockets;

/// <summary>The main scene's register of heart and star counters: which are shown, and which is current (the one
/// shown most recently; when it hides, the last still shown takes over).</summary>
public sealed class WealthMgr : Component
{
    static WealthMgr() => Singletons.OnReset(() => Instance = null);

    public static WealthMgr? Instance { get; private set; }

    public List<HeartPanel> heartPanels = new();
    public HeartPanel? heartPanel;
    public List<StarPanel> starPanels = new();
    public StarPanel? starPanel;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Step 19 of the main scene's start-up: every registered counter shows the record.</summary>
    public void InitMgr()
    {
        foreach (var p in heartPanels.ToArray()) p.InitWealth();
        foreach (var p in starPanels.ToArray()) p.InitWealth();
    }

    public void UpdateHeart()
    {
        foreach (var p in heartPanels.ToArray()) p.UpdatePanel();
    }

    public void UpdateStar()
    {
        foreach (var p in starPanels.ToArray()) p.UpdatePanel();
    }

    public void AddHeartPanel(HeartPanel p)
    {
        if (heartPanels.Contains(p)) return;
        heartPanels.Add(p);
        heartPanel = p;
        p.UpdatePanel();
    }

    public void RemoveHeartPanel(HeartPanel p)
    {
        heartPanels.Remove(p);
        if (heartPanels.Count == 0) return;
        heartPanel = heartPanels[^1];
        heartPanel.UpdatePanel();
    }

    /// <summary>Registers a shown star counter and makes it current; unlike hearts it keeps the number it showed.</summary>
    public void AddStarPanel(StarPanel p)
    {
        if (starPanels.Contains(p)) return;
        starPanels.Add(p);
        starPanel = p;
    }

    public void RemoveStartPanel(StarPanel p)
    {
        starPanels.Remove(p);
        if (starPanels.Count == 0) return;
        starPanel = starPanels[^1];
        starPanel.UpdatePanel();
    }
}
