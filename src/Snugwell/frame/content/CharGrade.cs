namespace Snugwell.Frame.Content;

/// <summary>Rarity grade of a Nibbet.</summary>
public enum CharGrade
{
    D = 0,
    C = 1,
    B = 2,
    A = 3,
    S = 4,
}
