using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Pockets.Wealth;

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

    /// <summary>Hearts already in the record that the counters leave out until they have flown in.</summary>
    public int heldBackHeart { get; private set; }

    public int heldBackStar { get; private set; }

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

    /// <summary>The counters leave out this much more of the record (a negative amount: this much less), from now on.</summary>
    /// <remarks>For wealth credited long before it is seen to arrive: any refresh meanwhile keeps the old number.</remarks>
    public void HoldBack(int hearts, int stars)
    {
        heldBackHeart = Math.Max(0, heldBackHeart + hearts);
        heldBackStar = Math.Max(0, heldBackStar + stars);
        if (hearts != 0) UpdateHeart();
        if (stars != 0) UpdateStar();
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

    /// <summary>Registers a shown star counter, makes it current and shows the account as it is now.</summary>
    public void AddStarPanel(StarPanel p)
    {
        if (starPanels.Contains(p)) return;
        starPanels.Add(p);
        starPanel = p;
        p.UpdatePanel();
    }

    public void RemoveStartPanel(StarPanel p)
    {
        starPanels.Remove(p);
        if (starPanels.Count == 0) return;
        starPanel = starPanels[^1];
        starPanel.UpdatePanel();
    }
}
