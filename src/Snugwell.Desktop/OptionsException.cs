namespace Snugwell.Desktop;

/// <summary>A command line or settings file the game cannot follow; the message says what to fix.</summary>
public sealed class OptionsException(string message) : Exception(message);
