namespace Snugwell.Frame.Record;

/// <summary>One kept copy of the player record, as the "Saved games" screen lists it.</summary>
/// <param name="key">The store key the copy is kept under.</param>
/// <param name="when">When it was kept.</param>
/// <param name="reason">Why it was kept: a daily copy, a backup of a record that could not be read whole, a replaced record.</param>
/// <param name="readable">False when no record can be read from it (it cannot be restored).</param>
public sealed record SavedGame(string key, DateTime when, SavedGameKind kind, string reason, bool readable, int heart, int star, int pockets);
