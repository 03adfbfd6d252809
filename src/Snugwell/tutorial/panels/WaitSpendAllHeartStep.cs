namespace Snugwell.Tutorial.Panels;

/// <summary>What the spending panel points at: the decoration button, the furniture cards, or nothing.</summary>
public enum WaitSpendAllHeartStep
{
    watch = 0,
    deco_select = 1,
    none = 2,
}
