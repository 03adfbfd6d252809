namespace Snugwell.Collections.Requests;

/// <summary>What a visitor asks for: to be moved, to have its photo taken, or to be shown a mood.</summary>
public enum CharRequestType
{
    location = 0,
    capture = 1,
    expression = 2,
}
