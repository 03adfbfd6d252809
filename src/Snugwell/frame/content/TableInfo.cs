namespace Snugwell.Frame.Content;

/// <summary>Where one content table lives and how it loads; <see cref="TableLoader{TData}"/> reads its paths and merge rule from here.</summary>
/// <param name="loader">The name of the class that loads it.</param>
/// <param name="setting">Resource path of the table asset.</param>
/// <param name="rows">The asset's member holding the row array, or null when the asset holds no row list.</param>
/// <param name="json">Resource path of the JSON rows, or null when the asset carries everything.</param>
/// <param name="mergeAtLoad">True: the JSON rows are merged into the asset's rows by key at every load. False with a
/// <paramref name="json"/> path: the JSON rows are the table's rows, read as they stand.</param>
/// <param name="owner">The game folder holding the loader (its namespace).</param>
public sealed record TableInfo(string loader, string setting, string? rows, string? json, bool mergeAtLoad, string owner);
