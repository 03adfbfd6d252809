namespace Snugwell.Deco.Presets;

/// <summary>One prerequisite of a preset.</summary>
public sealed class UnlockConditionData
{
    public UnlockConditionType type;
    public string value = "";
}
