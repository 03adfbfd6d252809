namespace Snugwell.Deco.Presets;

/// <summary>What a preset's unlock condition names: another preset that must be open, or a piece (never evaluated).</summary>
public enum UnlockConditionType
{
    preset = 0,
    interior = 1,
}
