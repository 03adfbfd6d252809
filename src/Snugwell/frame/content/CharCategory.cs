namespace Snugwell.Frame.Content;

/// <summary>Body kind of a Nibbet; <c>count</c> is the number of kinds.</summary>
public enum CharCategory
{
    human = 0,
    animal = 1,
    count = 2,
}
