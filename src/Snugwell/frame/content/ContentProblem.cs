namespace Snugwell.Frame.Content;

/// <summary>One content file that could not be used, and why, in a few plain words.</summary>
public sealed record ContentProblem(string file, string reason);
