namespace Snugwell.UI.Sound;

/// <summary>The ambient loops that scenes place.</summary>
public enum EnvirSoundType
{
    none = 0,
    nature = 1,
    christmas = 2,
}
