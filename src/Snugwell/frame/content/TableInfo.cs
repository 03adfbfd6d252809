namespace Snugwell.Frame.Content;

/// <summary>Where one content table lives: its loader, its table asset and, for most, the JSON of its rows.</summary>
/// <param name="loader">The class that loads it.</param>
/// <param name="setting">Resource path of the table asset.</param>
/// <param name="json">Resource path of the JSON rows, or null when the asset carries everything.</param>
/// <param name="mergeAtLoad">Whether the JSON rows are merged into the asset's rows at every load.</param>
/// <param name="owner">The game folder whose code owns the table's meaning.</param>
public sealed record TableInfo(string loader, string setting, string? json, bool mergeAtLoad, string owner);
