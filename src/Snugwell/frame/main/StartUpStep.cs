namespace Snugwell.Frame.Main;

/// <summary>One numbered step of the main scene's start-up; <see cref="run"/> is null until its feature is in the game.</summary>
public sealed record StartUpStep(int number, string name, Action? run);
