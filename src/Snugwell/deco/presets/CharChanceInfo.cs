namespace Snugwell.Deco.Presets;

/// <summary>Extra pick chance that a preset lends one Nibbet for visitors placed through it.</summary>
public sealed class CharChanceInfo
{
    public string charKey = "";
    public int addChance;
}
