namespace Snugwell.Dance.Stage;

/// <summary>How the stage moves during a round.</summary>
public enum StageEffect
{
    none = 0,
    move = 1,
    spin = 2,
    move_spin = 3,
}
